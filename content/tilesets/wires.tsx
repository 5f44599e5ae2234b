<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.10" tiledversion="1.10.2" name="wires" tilewidth="50" tileheight="50" spacing="2" margin="1" tilecount="34" columns="8">
 <image source="../sprites/wires.png" width="416" height="260"/>
 <tile id="0" type="wire"/>
 <tile id="4" type="wire_blue"/>
 <tile id="9" type="wire_green"/>
 <tile id="14" type="wire_pink"/>
 <tile id="19" type="wire_purple"/>
 <tile id="24" type="wire_red"/>
 <tile id="29" type="wire_yellow"/>
</tileset>
