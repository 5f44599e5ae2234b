<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.10" tiledversion="1.10.2" name="crushers" tilewidth="100" tileheight="100" spacing="2" margin="1" tilecount="41" columns="6">
 <image source="../sprites/crushers.png" width="612" height="714"/>
 <tile id="0" type="crusher_blue"/>
 <tile id="6" type="crusher_green"/>
 <tile id="12" type="crusher_pink"/>
 <tile id="18" type="crusher_purple"/>
 <tile id="24" type="crusher_red"/>
 <tile id="30" type="crusher_yellow"/>
</tileset>
