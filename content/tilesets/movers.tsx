<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.10" tiledversion="1.10.2" name="movers" tilewidth="100" tileheight="50" spacing="2" margin="1" tilecount="40" columns="7">
 <image source="../sprites/movers.png" width="714" height="312"/>
 <tile id="0" type="platform_forest"/>
 <tile id="1" type="platform_forest_blue"/>
 <tile id="3" type="platform_forest_green"/>
 <tile id="5" type="platform_forest_pink"/>
 <tile id="7" type="platform_forest_purple"/>
 <tile id="9" type="platform_forest_red"/>
 <tile id="11" type="platform_forest_yellow"/>
 <tile id="13" type="platform_city"/>
 <tile id="14" type="platform_city_blue"/>
 <tile id="16" type="platform_city_green"/>
 <tile id="18" type="platform_city_pink"/>
 <tile id="20" type="platform_city_purple"/>
 <tile id="22" type="platform_city_red"/>
 <tile id="24" type="platform_city_yellow"/>
 <tile id="26" type="platform_factory"/>
 <tile id="27" type="platform_factory_blue"/>
 <tile id="29" type="platform_factory_green"/>
 <tile id="31" type="platform_factory_pink"/>
 <tile id="33" type="platform_factory_purple"/>
 <tile id="35" type="platform_factory_red"/>
 <tile id="37" type="platform_factory_yellow"/>
 <tile id="39" type="pathremote"/>
</tileset>
