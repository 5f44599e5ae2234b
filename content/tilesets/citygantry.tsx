<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.10" tiledversion="1.10.2" name="citygantry" tilewidth="100" tileheight="100" spacing="2" margin="1" tilecount="4" columns="4">
 <image source="../sprites/citygantry.png" width="408" height="102"/>
</tileset>
