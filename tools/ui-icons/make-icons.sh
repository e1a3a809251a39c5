#!/bin/sh
# Draws the play screen's icons and result marks (white art on transparency) into content/art/ui.
# Each is drawn at 512 px and scaled down to 128 px for smooth edges. Needs ImageMagick.
set -eu
out="$(dirname "$0")/../../content/art/ui"
draw() { # name, ImageMagick drawing arguments...
  name=$1; shift
  convert -size 512x512 xc:none "$@" -resize 128x128 "PNG32:$out/$name.png"
}
W="-stroke white -fill none -strokewidth 64"
# Restart: an open circle with its arrowhead at the top.
draw restart $W -draw "stroke-linecap round stroke-linejoin round arc 96,96 416,416 -20,250" -stroke none -fill white -draw "polygon 290,74 209,196 150,30"
# Hint: a light bulb with its screw base.
draw bulb -fill white -draw "circle 256,210 256,60" -draw "polygon 170,290 342,290 310,380 202,380" \
  -draw "roundrectangle 196,396 316,430 16,16" -draw "roundrectangle 212,446 300,480 16,16"
# Skip: two forward triangles and an end bar.
draw skip -fill white -stroke white -strokewidth 24 \
  -draw "stroke-linecap round stroke-linejoin round polygon 70,120 230,256 70,392" -draw "stroke-linecap round stroke-linejoin round polygon 230,120 390,256 230,392" -draw "rectangle 400,120 440,392"
# Ad: a film screen with a play triangle, for the rewarded-ad badge.
draw ad -fill white -draw "roundrectangle 40,100 472,412 60,60" -fill "#E8453C" -draw "polygon 210,170 350,256 210,342"
# Key: a ring, its shaft and two teeth.
draw key $W -draw "stroke-linecap round stroke-linejoin round circle 150,256 150,166" -draw "stroke-linecap round stroke-linejoin round line 240,256 460,256" -draw "stroke-linecap round stroke-linejoin round line 400,256 400,340" -draw "stroke-linecap round stroke-linejoin round line 320,256 320,320"
# Back: a left chevron.
draw back $W -strokewidth 80 -draw "stroke-linecap round stroke-linejoin round polyline 320,96 160,256 320,416"
# The result marks: a tick and a cross.
draw tick_mark $W -strokewidth 84 -draw "stroke-linecap round stroke-linejoin round polyline 96,272 210,386 420,150"
draw cross_mark $W -strokewidth 84 -draw "stroke-linecap round stroke-linejoin round line 130,130 382,382" -draw "stroke-linecap round stroke-linejoin round line 382,130 130,382"
# The home screen's corner icons. Settings: a cog, a ring with eight teeth.
draw cog -stroke none -fill white -draw "translate 256,256 rotate 0 roundrectangle -46,-222 46,-120 16,16" -draw "translate 256,256 rotate 45 roundrectangle -46,-222 46,-120 16,16" -draw "translate 256,256 rotate 90 roundrectangle -46,-222 46,-120 16,16" -draw "translate 256,256 rotate 135 roundrectangle -46,-222 46,-120 16,16" -draw "translate 256,256 rotate 180 roundrectangle -46,-222 46,-120 16,16" -draw "translate 256,256 rotate 225 roundrectangle -46,-222 46,-120 16,16" -draw "translate 256,256 rotate 270 roundrectangle -46,-222 46,-120 16,16" -draw "translate 256,256 rotate 315 roundrectangle -46,-222 46,-120 16,16" \
  -fill none -stroke white -strokewidth 84 -draw "circle 256,256 256,146"
# A sound wave: an arc of short round-capped lines (centre x, y, radius) from -45 to 45 degrees.
wave() { awk -v x="$1" -v y="$2" -v r="$3" 'BEGIN { for (a = -45; a < 45; a += 9) { b = a + 9; printf "-draw \"stroke-linecap round line %.1f,%.1f %.1f,%.1f\" ", x + r * cos(a * 3.14159 / 180), y + r * sin(a * 3.14159 / 180), x + r * cos(b * 3.14159 / 180), y + r * sin(b * 3.14159 / 180) } }'; }
# Sound on: a speaker and two waves; sound off: the speaker and a cross.
eval "draw speaker_on -fill white -draw 'polygon 50,190 140,190 260,80 260,432 140,322 50,322' -stroke white -strokewidth 44 $(wave 250 256 90) $(wave 250 256 180)"
draw speaker_off -fill white -draw "polygon 50,190 140,190 260,80 260,432 140,322 50,322" -fill none -stroke white -strokewidth 48 \
  -draw "stroke-linecap round line 330,190 460,320" -draw "stroke-linecap round line 460,190 330,320"
# No ads: the ad screen crossed out by a bar.
draw no_ads -fill white -draw "roundrectangle 40,120 472,392 50,50" -fill "#E8453C" -draw "polygon 216,180 336,256 216,332" \
  -stroke "#E8453C" -strokewidth 90 -draw "stroke-linecap round line 90,430 422,82" -stroke white -strokewidth 44 -draw "stroke-linecap round line 90,430 422,82"
# The level picker's phase pictures, one per background theme, in colour for the phase buttons' pale discs.
rays() { # centre x, y, inner and outer radius, count: round-capped rays
  awk -v x="$1" -v y="$2" -v r0="$3" -v r1="$4" -v n="$5" 'BEGIN { for (i = 0; i < n; i++) { a = i * 6.28318 / n; printf "-draw \"stroke-linecap round line %.1f,%.1f %.1f,%.1f\" ", x + r0 * cos(a), y + r0 * sin(a), x + r1 * cos(a), y + r1 * sin(a) } }'; }
eval "draw phase_day -stroke '#F5A623' -strokewidth 34 $(rays 256 256 150 220 8) -stroke '#F5A623' -strokewidth 16 -fill '#FFD54F' -draw 'circle 256,256 256,136'"
eval "draw phase_sunset -stroke '#FFE082' -strokewidth 30 $(rays 256 330 160 220 12) -stroke none -fill '#FFB74D' -draw 'circle 256,330 256,200' -fill '#7E57C2' -draw 'roundrectangle 30,330 482,470 40,40' -fill '#B39DDB' -draw 'roundrectangle 110,380 400,410 14,14'"
# A crescent: the points of one disc outside a second, then the second's inside the first, back.
crescent() { awk 'BEGIN { ox = 230; oy = 270; orr = 180; ix = 310; iy = 220; ir = 150; printf "polygon"
  for (i = 0; i < 360; i += 4) { a = i * 3.14159 / 180; x = ox + orr * cos(a); y = oy + orr * sin(a); if ((x - ix) ^ 2 + (y - iy) ^ 2 > ir ^ 2) printf " %.1f,%.1f", x, y }
  for (i = 360; i > 0; i -= 4) { a = i * 3.14159 / 180; x = ix + ir * cos(a); y = iy + ir * sin(a); if ((x - ox) ^ 2 + (y - oy) ^ 2 < orr ^ 2) printf " %.1f,%.1f", x, y } }'; }
draw phase_night -fill '#FFF3B0' -draw "$(crescent)" \
  -fill '#FFE082' -draw "polygon 400,300 418,350 470,352 428,382 444,432 400,402 356,432 372,382 330,352 382,350"
eval "draw phase_snow -stroke '#4FC3F7' -strokewidth 34 $(rays 256 256 0 210 6) -strokewidth 26 \
  $(awk 'BEGIN { for (i = 0; i < 6; i++) { a = i * 1.0472; for (s = -1; s <= 1; s += 2) { b = a + s * 0.6; printf "-draw \"stroke-linecap round line %.1f,%.1f %.1f,%.1f\" ", 256 + 130 * cos(a), 256 + 130 * sin(a), 256 + 130 * cos(a) + 70 * cos(b), 256 + 130 * sin(a) + 70 * sin(b) } } }')"
draw phase_desert -fill '#43A047' -draw "roundrectangle 206,70 306,460 50,50" -draw "roundrectangle 100,170 170,330 35,35" -draw "roundrectangle 100,280 250,340 30,30" \
  -draw "roundrectangle 342,120 412,280 35,35" -draw "roundrectangle 262,230 412,290 30,30" -fill '#2E7D32' -draw "roundrectangle 246,110 266,440 10,10"
draw phase_autumn -stroke '#8D2A12' -strokewidth 14 -fill '#E65100' -draw "polygon 256,50 300,160 400,120 370,230 470,250 380,320 410,400 290,370 256,470 222,370 102,400 132,320 42,250 142,230 112,120 212,160" \
  -stroke '#8D4A1E' -strokewidth 22 -draw "stroke-linecap round line 256,200 256,500"
