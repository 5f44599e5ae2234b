<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.10" tiledversion="1.10.2" name="factoryprops" tilewidth="100" tileheight="200" spacing="2" margin="1" tilecount="1" columns="1">
 <image source="../sprites/factoryprops.png" width="102" height="202"/>
</tileset>
