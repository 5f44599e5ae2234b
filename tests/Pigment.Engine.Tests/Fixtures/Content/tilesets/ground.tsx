<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.10" tiledversion="1.10.2" name="ground" tilewidth="50" tileheight="50" tilecount="4" columns="2">
 <image source="ground.png" width="100" height="100"/>
 <tile id="2" class="probe">
  <properties>
   <property name="Probe.label" value="tile probe"/>
  </properties>
 </tile>
 <tile id="3" type="spike">
  <properties>
   <property name="Hitbox.bits" type="int" value="4"/>
  </properties>
 </tile>
</tileset>
