<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.10" tiledversion="1.10.2" name="bigobjects" tilewidth="100" tileheight="100" spacing="2" margin="1" tilecount="43" columns="6">
 <image source="../sprites/bigobjects.png" width="612" height="816"/>
 <tile id="0" type="totem_blue"/>
 <tile id="5" type="totem_green"/>
 <tile id="10" type="totem_pink"/>
 <tile id="15" type="totem_purple"/>
 <tile id="20" type="totem_red"/>
 <tile id="25" type="totem_yellow"/>
 <tile id="30" type="checkpoint"/>
 <tile id="39" type="exit"/>
</tileset>
