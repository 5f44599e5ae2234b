<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.10" tiledversion="1.10.2" name="forest" tilewidth="50" tileheight="50" spacing="2" margin="1" tilecount="80" columns="8">
 <image source="../sprites/tiles_forest.png" width="416" height="520"/>
 <tile id="24" type="spike"/>
 <tile id="25" type="spike"/>
 <tile id="26" type="spike"/>
 <tile id="27" type="spike"/>
 <tile id="40" type="spike"/>
 <tile id="41" type="spike"/>
 <tile id="42" type="spike"/>
 <tile id="43" type="spike"/>
 <tile id="44" type="spike"/>
 <tile id="45" type="spike"/>
 <tile id="46" type="spike"/>
 <tile id="72" type="spike"/>
 <tile id="73" type="spike"/>
 <tile id="74" type="spike"/>
 <tile id="75" type="spike"/>
</tileset>
