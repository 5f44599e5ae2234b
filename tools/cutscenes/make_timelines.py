#!/usr/bin/env python3
"""Writes the cutscenes', splash's and help pages' timelines (content/timelines/*.json).
Run from the repo root: python3 tools/cutscenes/make_timelines.py

Frame numbers that the scenes' components cue on (sounds, the pan, the ending's menu) are
named here beside the beats they belong to; keep them in step with the components."""
from timeline import *

Y = HERO_Y
ALL = ('blue', 'yellow', 'purple', 'green', 'pink', 'red')


def splash_at(l, f, x, y):
    """A paint splash (75 units, top-left pivot) centred on x, y from frame f."""
    l.key(0, alpha=0.0).key(f, pos=(x - 37.5, y + 37.5), alpha=1.0).cycle(f, f + 21, SPLASH, 3).key(f + 21, alpha=0.0)


def intro():
    # The forest in colour; the cloud comes (thunder after frame 293), rains the colours out and
    # carries the friend off in a bubble; the hero sets out after her.
    t = Timeline('cutscene_intro', 560)
    t.backdrop('forest', colour=ALL, grey_from=300)
    t.ground('forest', grey_from=300)
    hero, hp = t.hero()
    hero.key(0, pos=(-120, Y)).cycle(0, 300, IDLE, 6)
    hero.move(300, (-120, Y), 318, (-150, Y), 'out').cycle(300, 318, WALK, 3).key(318, sprite='eye/idle_0', scale=(-1, 1))
    hero.key(330, scale=(1, 1)).cycle(330, 430, IDLE, 6)
    hero.move(430, (-150, Y), 470, (-60, Y + 40), 'out').cycle(430, 470, JUMP, 10)
    hero.move(470, (-60, Y + 40), 490, (-20, Y), 'in').key(490, sprite='eye/land_0')
    hero.move(500, (-20, Y), 559, (360, Y), 'in').cycle(500, 560, WALK, 3)
    hp.key(330, sprite='pupil/grey')
    friend, fp = t.friend()
    friend.key(0, pos=(-60, FRIEND_Y)).cycle(0, 120, FRIEND, 8).cycle(120, 240, HOP, 5).cycle(240, 320, FRIEND, 8)
    friend.key(320, sprite='story/friend_grey')
    friend.move(360, (-60, FRIEND_Y), 440, (120, 70), 'inout').move(450, (120, 70), 530, (420, 120), 'in')
    fp.key(320, alpha=1.0).key(321, alpha=0.0)
    bubble = t.layer('bubble', 'story/bubble', parent='friend').key(0, pos=(0, 2), alpha=0.0, scale=0.3)
    bubble.key(340, alpha=0.0, scale=0.3, ease='out').key(360, alpha=1.0, scale=1.0)
    cloud = t.layer('cloud')
    cloud.key(0, pos=(420, 120), sprite='story/cloud_0').move(150, (420, 120), 260, (140, 110), 'out')
    cloud.cycle(0, 560, CLOUD, 8).move(450, (140, 110), 530, (440, 130), 'in')
    rain = t.layer('rain').key(0, alpha=0.0).key(294, pos=(140, 90), alpha=1.0).cycle(294, 450, RAIN, 4)
    rain.move(300, (140, 90), 440, (130, 90)).fade(440, 1.0, 455, 0.0)
    bolt = t.layer('bolt', 'story/bolt').key(0, alpha=0.0).key(293, pos=(30, 60), alpha=0.0).key(294, alpha=1.0).key(302, alpha=1.0).key(312, alpha=0.0)
    t.layer('caption_once', 'story/caption_once').key(0, pos=(0, 130)).show(20, 140)
    t.layer('caption_cloud', 'story/caption_cloud').key(0, pos=(0, 150)).show(170, 285)
    t.write()


def city():
    # Grey streets; the hero arrives, sees the cloud cross the skyline with the bubble, and follows.
    t = Timeline('cutscene_city', 420)
    t.backdrop('city')
    t.ground('city')
    hero, hp = t.hero(pupil='pupil/green')
    hero.move(0, (-360, Y), 110, (-80, Y), 'out').cycle(0, 110, WALK, 3).key(110, sprite='eye/idle_0')
    hero.cycle(111, 320, IDLE, 6)
    hero.move(320, (-80, Y), 345, (-20, Y + 45), 'out').cycle(320, 345, JUMP, 7)
    hero.move(345, (-20, Y + 45), 365, (30, Y), 'in').key(365, sprite='eye/land_0')
    hero.move(372, (30, Y), 419, (360, Y), 'in').cycle(372, 420, WALK, 3)
    cloud = t.layer('cloud').key(0, pos=(-420, 140), scale=0.5, sprite='story/cloud_0').cycle(0, 420, CLOUD, 8)
    cloud.move(150, (-420, 140), 310, (420, 130), 'linear')
    friend, fp = t.friend()
    friend.key(0, pos=(-420, 105), scale=0.5, sprite='story/friend_grey').move(150, (-420, 105), 310, (420, 95), 'linear')
    fp.key(0, alpha=0.0)
    t.layer('bubble', 'story/bubble', parent='friend').key(0, pos=(0, 2))
    t.layer('caption_city', 'story/caption_city').key(0, pos=(0, 130)).show(30, 150)
    t.write()


def factory():
    # The factory floor; after frame 181 the camera pans left to find the cloud over the works.
    t = Timeline('cutscene_factory', 450)
    t.backdrop('factory', x=-960, prefix='left_')
    t.backdrop('factory')
    t.ground('factory', x=-640, prefix='left_')
    t.ground('factory')
    hero, hp = t.hero(pupil='pupil/purple')
    hero.move(0, (360, Y), 100, (160, Y), 'out').cycle(0, 100, WALK, 3).key(100, sprite='eye/idle_0', scale=(-1, 1))
    hero.cycle(101, 330, IDLE, 6)
    hero.move(330, (160, Y), 449, (-200, Y), 'inout').cycle(330, 450, WALK, 3)
    cloud = t.layer('cloud').key(0, pos=(-300, 110), sprite='story/cloud_0').cycle(0, 450, CLOUD, 6)
    friend, fp = t.friend()
    friend.key(0, pos=(-300, 50), sprite='story/friend_grey')
    fp.key(0, alpha=0.0)
    t.layer('bubble', 'story/bubble', parent='friend').key(0, pos=(0, 2))
    bolt = t.layer('bolt', 'story/bolt').key(0, pos=(-240, 40), alpha=0.0).key(300, alpha=0.0).key(301, alpha=1.0).key(306, alpha=1.0).key(314, alpha=0.0)
    t.layer('caption_factory', 'story/caption_factory').key(0, pos=(120, 130)).show(20, 160)
    t.write()


def ending():
    # The last fight's end: the cloud sulks, the bubble pops (after 349) and the friend is free;
    # the colours come back, the ending music starts (560), and after 1079 the menu shows.
    t = Timeline('cutscene_ending', 1500)
    t.backdrop('factory', colour=ALL, colour_from=420, over=120)
    t.ground('factory', colour_from=420, over=120)
    hero, hp = t.hero(pupil='pupil/red')
    hero.key(0, pos=(-200, Y)).cycle(0, 240, IDLE, 6)
    hero.move(240, (-200, Y), 275, (-120, Y + 60), 'out').cycle(240, 275, JUMP, 9)
    hero.move(275, (-120, Y + 60), 300, (-90, Y), 'in').key(300, sprite='eye/land_0').cycle(306, 600, IDLE, 6)
    hero.move(600, (-90, Y), 660, (-40, Y), 'inout').cycle(600, 660, WALK, 3).cycle(660, 1500, IDLE, 6)
    hp.cycle(430, 1500, ['pupil/red', 'pupil/yellow', 'pupil/blue', 'pupil/green', 'pupil/pink', 'pupil/purple'], 40)
    cloud = t.layer('cloud').key(0, pos=(80, 110), sprite='story/cloud_0').cycle(0, 300, CLOUD, 5)
    cloud.key(300, sprite='story/cloud_sulk').move(300, (80, 110), 340, (90, 120), 'out')
    cloud.move(620, (90, 120), 820, (460, 170), 'in')
    friend, fp = t.friend()
    friend.key(0, pos=(80, 45), sprite='story/friend_grey').move(350, (80, 45), 395, (40, FRIEND_Y), 'in')
    friend.key(440, sprite='story/friend_0').cycle(440, 600, FRIEND, 8).cycle(600, 760, HOP, 5).cycle(760, 1500, FRIEND, 8)
    friend.move(600, (40, FRIEND_Y), 660, (20, FRIEND_Y), 'inout')
    # Her own pupil is the scene's colour-cycling eye, which follows this layer; hide the drawn one.
    fp.key(0, alpha=0.0)
    bubble = t.layer('bubble', 'story/bubble', parent='friend').key(0, pos=(0, 2))
    bubble.key(349, scale=1.0, alpha=1.0, ease='out').key(356, scale=1.5, alpha=0.0)
    t.layer('pop', 'story/sparkle').key(0, alpha=0.0).key(349, pos=(80, 45), alpha=0.0, scale=0.5, ease='out').key(352, alpha=1.0, scale=2.0).key(366, alpha=0.0, scale=2.6)
    for i, (x, y) in enumerate(((-250, 40), (0, 120), (230, 20), (-120, 150), (150, 140), (260, 100))):
        splash_at(t.layer(f'splash_{i}'), 430 + i * 18, x, y)
    t.layer('caption_ending', 'story/caption_ending').key(0, pos=(0, 135)).show(580, 900)
    t.layer('caption_theend', 'story/caption_theend').key(0, pos=(0, 135)).show(920)
    t.write()


def glasses_fail():
    # The eye dreams of the glasses (bubble up after 57) and the dream sinks (after 168).
    t = Timeline('cutscene_awesumefailure', 270)
    t.backdrop('forest')
    t.ground('forest')
    hero, hp = t.hero(pupil='pupil/grey')
    hero.key(0, pos=(-60, Y)).cycle(0, 270, IDLE, 6)
    dots = [t.layer(f'dot_{i}', 'story/thought_dot') for i in range(2)]
    for i, d in enumerate(dots):
        d.key(0, pos=(-40 + i * 16, Y + 36 + i * 22), alpha=0.0, scale=0.2).key(52 + i * 4, alpha=0.0, scale=0.2, ease='out').key(60 + i * 4, alpha=1.0, scale=1.0)
        d.key(168, alpha=1.0).key(176 + i * 3, alpha=0.0)
    thought = t.layer('thought', 'story/thought').key(0, pos=(30, 60), alpha=0.0, scale=0.2)
    thought.key(58, alpha=0.0, scale=0.2, ease='out').key(80, alpha=1.0, scale=1.0).key(168, pos=(30, 60), ease='in').key(200, pos=(30, -60), alpha=0.0, scale=0.6)
    t.layer('dream', 'glasses/greyidle_0', parent='thought').key(0, pos=(0, 8), scale=1.6).cycle(0, 270, [f'glasses/greyidle_{i}' for i in range(7)], 6)
    hero.key(168, sprite='eye/hang_0').cycle(176, 270, IDLE, 8)
    t.layer('caption_fail', 'story/caption_fail').key(0, pos=(0, 130)).show(185)
    t.write()


def glasses_success():
    # The till rings up 290 coins (50), the studio's chime as the glasses fly in (122), a blink (175).
    t = Timeline('cutscene_awesumesuccess', 300)
    t.backdrop('forest', colour=ALL, colour_from=180, over=60, stagger=5)
    t.ground('forest', colour_from=180, over=60)
    hero, hp = t.hero(pupil='pupil/grey')
    hero.key(0, pos=(-40, Y)).cycle(0, 300, IDLE, 6)
    hp.cycle(175, 300, ['pupil/blue', 'pupil/green', 'pupil/pink', 'pupil/purple', 'pupil/red', 'pupil/yellow'], 12)
    till = t.layer('till', 'story/till').key(0, pos=(120, -92), alpha=0.0, scale=0.3)
    till.key(40, alpha=0.0, scale=0.3, ease='out').key(50, alpha=1.0, scale=1.1).key(56, scale=1.0).key(110, alpha=1.0).key(125, alpha=0.0)
    for i in range(5):
        c = t.layer(f'coin_{i}').key(0, alpha=0.0)
        c.key(50 + i * 5, pos=(120, -60), alpha=1.0, sprite='coin/spin_0', ease='out').key(80 + i * 5, pos=(80 + i * 20, 40 + (i % 2) * 20)).cycle(50 + i * 5, 110, COIN, 3).key(110, alpha=0.0)
    g = t.layer('glasses', 'glasses/idle_0').key(0, pos=(-40, 220), alpha=1.0)
    g.key(122, pos=(-40, 220), rot=-30.0, ease='out').key(150, pos=(-38, Y + 3), rot=0.0).cycle(150, 300, GLASSES, 6)
    # The blink: the eye squeezes shut for a moment.
    hero.key(175, sprite='eye/land_1').key(181, sprite='eye/land_2').key(187, sprite='eye/idle_0').cycle(188, 300, IDLE, 6)
    for i, (x, y) in enumerate(((-220, 60), (200, 120), (60, 150))):
        splash_at(t.layer(f'splash_{i}'), 180 + i * 10, x, y)
    t.layer('caption_success', 'story/caption_success').key(0, pos=(0, 130)).show(195)
    t.write()


def splash():
    # PELLWICK: the badge drops in and lands with the jingle (85), Tumbit pops up behind it (164,
    # the mascot is an object of the scene) and everything whooshes away (231).
    t = Timeline('pellwick_intro', 290, fps=60)
    burst = t.layer('burst', 'studio/burst').key(0, pos=(0, 10), alpha=0.0, scale=0.2)
    burst.key(80, alpha=0.0, scale=0.2, ease='out').key(100, alpha=1.0, scale=1.2).key(231, rot=-60.0, alpha=1.0, scale=1.2, ease='in').key(270, rot=-80.0, alpha=0.0, scale=0.3)
    burst.key(80, rot=0.0)
    badge = t.layer('badge', 'studio/badge').key(0, pos=(0, 260))
    badge.key(40, pos=(0, 260), ease='in').key(80, pos=(0, -4), scale=(1.1, 0.9), ease='out').key(86, pos=(0, 6), scale=(0.95, 1.05)).key(94, pos=(0, 0), scale=(1, 1))
    badge.key(231, pos=(0, 0), scale=(1, 1), alpha=1.0, ease='in').key(262, pos=(0, 0), scale=(1.6, 0.1), alpha=0.0)
    t.write()


def help_pages():
    # The help scene's five pages: each sits on the card with its caption; the first two have
    # silhouettes (objects of the scene) acting out the moves, the others a little looped scene.
    floor = -41  # the eye's centre standing on the card's floor line

    def page(name, caption, length=30):
        t = Timeline(name, length)
        t.layer('card', 'help/card').key(0, pos=(0, -5))
        t.layer('caption', f'help/{caption}').key(0, pos=(0, -100), alpha=0.0).key(10, alpha=1.0)
        return t

    page('help_move', 'caption_move').write()
    page('help_colour', 'caption_colour').write()

    t = page('help_water', 'caption_water', 180)
    t.layer('fall', 'help/waterfall').key(0, pos=(40, 110))
    hero, hp = t.hero(pupil='pupil/red')
    hero.move(0, (-160, floor), 70, (40, floor), 'linear').cycle(0, 70, WALK, 3).key(70, sprite='eye/idle_0').cycle(70, 180, IDLE, 6)
    hp.key(74, sprite='pupil/grey')
    t.write()

    t = page('help_coins', 'caption_coins', 120)
    for i in range(3):
        t.layer(f'coin_{i}', 'coin/spin_0').key(0, pos=(-80 + i * 40, 10)).cycle(i * 2, 120, COIN, 4)
    t.layer('bag', 'menu_buttons/coinbag_full').key(0, pos=(110, -20), scale=0.8).key(60, scale=1.0, ease='out').key(75, scale=1.15).key(90, scale=1.0)
    t.write()

    t = page('help_glasses', 'caption_glasses', 120)
    hero, hp = t.hero(pupil='pupil/yellow')
    hero.key(0, pos=(0, floor)).cycle(0, 120, IDLE, 6)
    hp.cycle(0, 120, ['pupil/blue', 'pupil/green', 'pupil/pink', 'pupil/purple', 'pupil/red', 'pupil/yellow'], 20)
    t.layer('glasses', 'glasses/idle_0').key(0, pos=(2, floor + 3)).cycle(0, 120, GLASSES, 6)
    t.write()


intro(); city(); factory(); ending(); glasses_fail(); glasses_success(); splash(); help_pages()
