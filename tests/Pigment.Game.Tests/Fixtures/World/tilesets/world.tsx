<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.10" tiledversion="1.10.2" name="world" tilewidth="50" tileheight="50" tilecount="2" columns="2">
 <image source="world.png" width="100" height="50"/>
 <tile id="1" type="spike"/>
</tileset>
