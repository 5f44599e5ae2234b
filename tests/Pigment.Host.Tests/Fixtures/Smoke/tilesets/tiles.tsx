<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.10" tiledversion="1.10.2" name="tiles" tilewidth="50" tileheight="50" tilecount="1" columns="1">
 <image source="tiles.png" width="50" height="50"/>
</tileset>
