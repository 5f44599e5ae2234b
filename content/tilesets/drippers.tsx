<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.10" tiledversion="1.10.2" name="drippers" tilewidth="100" tileheight="50" spacing="2" margin="1" tilecount="27" columns="6">
 <image source="../sprites/drippers.png" width="612" height="260"/>
 <tile id="0" type="dripper_blue"/>
</tileset>
