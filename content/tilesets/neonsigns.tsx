<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.10" tiledversion="1.10.2" name="neonsigns" tilewidth="100" tileheight="100" spacing="2" margin="1" tilecount="12" columns="6">
 <image source="../sprites/neonsigns.png" width="612" height="204"/>
 <tile id="0" type="neonsign_blue"/>
 <tile id="2" type="neonsign_green"/>
 <tile id="4" type="neonsign_pink"/>
 <tile id="6" type="neonsign_purple"/>
 <tile id="8" type="neonsign_red"/>
 <tile id="10" type="neonsign_yellow"/>
</tileset>
