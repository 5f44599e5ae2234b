<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.10" tiledversion="1.10.2" name="enemies" tilewidth="50" tileheight="50" spacing="2" margin="1" tilecount="20" columns="8">
 <image source="../sprites/enemies.png" width="416" height="156"/>
 <tile id="0" type="enm_walker"/>
 <tile id="10" type="enm_flyer"/>
</tileset>
