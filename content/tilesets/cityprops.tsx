<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.10" tiledversion="1.10.2" name="cityprops" tilewidth="100" tileheight="100" spacing="2" margin="1" tilecount="6" columns="6">
 <image source="../sprites/cityprops.png" width="612" height="102"/>
</tileset>
