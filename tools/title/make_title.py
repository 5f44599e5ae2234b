"""Writes content/timelines/title.json, the title screen's animation (60 frames a second).

The world starts grey; the eye drops onto the game's name with a gulp (frame 119, where the
title's code plays the gulp and shakes the camera), then six coins ring out of the six gems under
the name on the frames where the code rings a coin note, each bringing its colour back to the
gem and to the forest behind. Run: python3 tools/title/make_title.py
"""
import os, sys
sys.path.insert(0, os.path.join(os.path.dirname(__file__), '..', 'cutscenes'))
from timeline import Timeline, COIN, IDLE, PUPIL_AT  # noqa: E402

GULP = 119
COINS = [235, 342, 461, 552, 640, 825]
COLOURS = ['blue', 'green', 'pink', 'purple', 'red', 'yellow']
# Which forest layer each coin brings back, in the gems' order.
BACKDROP = {'blue': 'blue', 'green': 'green', 'pink': 'pink', 'purple': 'purple', 'red': 'red', 'yellow': 'yellow'}
LAYERS = ['sky', 'blue', 'yellow', 'purple', 'hills', 'green', 'middle', 'pink', 'red']
WORD_Y, GEM_Y = 62, -18
HERO_REST = (0, 112)
# The resting eye's feet (13 units under its centre) stand on the name's top edge; the shadow lies there.
SHADOW_Y = 99

tl = Timeline('title', 900, fps=60)

for part in LAYERS:
    y = -180 if part in ('sky', 'blue', 'yellow') else -130
    l = tl.layer('bg_' + part, 'bg_forest/' + part).key(0, pos=(-320, y))
    if part in COLOURS:
        f = COINS[COLOURS.index(part)]
        l.key(0, alpha=0.0).fade(f, 0.0, f + 60, 1.0)

# The ground comes back in colour with the green coin.
tl.ground('forest', colour_from=COINS[1])

word = tl.layer('word', 'title/word')
word.key(0, pos=(0, 300)).key(20, pos=(0, 300), ease='out').key(52, pos=(0, WORD_Y))
# The landing eye presses the name down a little.
word.key(GULP, scale=(1.0, 1.0), ease='out').key(GULP + 3, scale=(1.07, 0.88), ease='inout').key(GULP + 18, scale=(1.0, 1.0))

shadow = tl.layer('hero_shadow', 'title/shadow').key(0, pos=(0, SHADOW_Y), alpha=0.0, scale=(0.3, 0.3))
shadow.key(80, alpha=0.0, scale=(0.3, 0.3)).key(GULP, alpha=1.0, scale=(0.5, 0.5))

hero, pupil = tl.hero()
hero.key(0, pos=(0, 320), alpha=0.0, sprite='eye/jump_2')
hero.key(84, pos=(0, 320), alpha=1.0, ease='in').key(GULP, pos=HERO_REST, sprite='eye/land_0')
for i, f in enumerate(range(GULP + 4, GULP + 16, 4)):
    hero.key(f, sprite=f'eye/land_{i + 1}')
hero.cycle(GULP + 16, 900, IDLE, 8)
pupil.key(0, alpha=0.0).key(83, alpha=0.0).key(84, alpha=1.0)

for i, (colour, f) in enumerate(zip(COLOURS, COINS)):
    x = -125 + i * 50
    tl.layer(f'gem{i}', 'title/gem_grey').key(0, pos=(x, GEM_Y))
    lit = tl.layer(f'gem{i}_lit', f'title/gem_{colour}').key(0, pos=(x, GEM_Y), alpha=0.0, scale=(1.0, 1.0))
    lit.key(f - 1, alpha=0.0, scale=(1.0, 1.0)).key(f + 4, alpha=1.0, scale=(1.35, 1.35), ease='out').key(f + 16, scale=(1.0, 1.0))
    spark = tl.layer(f'spark{i}', 'title/sparkle').key(0, pos=(x, GEM_Y), alpha=0.0, scale=(0.2, 0.2))
    spark.key(f - 1, alpha=0.0, scale=(0.2, 0.2), rot=0).key(f + 3, alpha=1.0, scale=(1.2, 1.2), ease='out').key(f + 20, alpha=0.0, scale=(0.6, 0.6), rot=90)
    coin = tl.layer(f'coin{i}', COIN[0]).key(0, pos=(x, GEM_Y), alpha=0.0)
    coin.key(f - 1, pos=(x, GEM_Y), alpha=0.0).key(f, alpha=1.0, ease='out').key(f + 32, pos=(x, GEM_Y + 95), alpha=1.0).key(f + 48, alpha=0.0)
    coin.cycle(f, min(f + 48, 900), COIN, 3)

tl.write()
