<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.10" tiledversion="1.10.2" name="hazards" tilewidth="50" tileheight="50" spacing="2" margin="1" tilecount="85" columns="8">
 <image source="../sprites/hazards.png" width="416" height="572"/>
 <tile id="1" type="bbq_blue"/>
 <tile id="8" type="bbq_green"/>
 <tile id="15" type="bbq_pink"/>
 <tile id="22" type="bbq_purple"/>
 <tile id="29" type="bbq_red"/>
 <tile id="36" type="bbq_yellow"/>
 <tile id="43" type="cannon_blue"/>
 <tile id="49" type="cannon_green"/>
 <tile id="55" type="cannon_pink"/>
 <tile id="61" type="cannon_purple"/>
 <tile id="67" type="cannon_red"/>
 <tile id="73" type="cannon_yellow"/>
 <tile id="78" type="bbq_segment_blue"/>
 <tile id="79" type="bbq_segment_green"/>
 <tile id="80" type="bbq_segment_pink"/>
 <tile id="81" type="bbq_segment_purple"/>
 <tile id="82" type="bbq_segment_red"/>
 <tile id="83" type="bbq_segment_yellow"/>
</tileset>
