<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.10" tiledversion="1.10.2" name="objects" tilewidth="50" tileheight="50" spacing="2" margin="1" tilecount="47" columns="8">
 <image source="../sprites/objects.png" width="416" height="312"/>
 <tile id="0" type="block_blue"/>
 <tile id="2" type="spikeblock_blue"/>
 <tile id="4" type="block_green"/>
 <tile id="6" type="spikeblock_green"/>
 <tile id="8" type="block_pink"/>
 <tile id="10" type="spikeblock_pink"/>
 <tile id="12" type="block_purple"/>
 <tile id="14" type="spikeblock_purple"/>
 <tile id="16" type="block_red"/>
 <tile id="18" type="spikeblock_red"/>
 <tile id="20" type="block_yellow"/>
 <tile id="22" type="spikeblock_yellow"/>
 <tile id="24" type="crate"/>
 <tile id="25" type="crate_blue"/>
 <tile id="27" type="crate_green"/>
 <tile id="29" type="crate_pink"/>
 <tile id="31" type="crate_purple"/>
 <tile id="33" type="crate_red"/>
 <tile id="35" type="crate_yellow"/>
 <tile id="37" type="switch"/>
 <tile id="39" type="coin"/>
</tileset>
