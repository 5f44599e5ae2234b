"""A small helper for writing timeline JSON (content/timelines) from Python: layers, keys merged
per frame, sprite cycles and the common cast (the hero with its pupil, the friend, the cloud)."""
import json, os

OUT = os.path.join(os.path.dirname(__file__), '..', '..', 'content', 'timelines')

# Where the cast stands: the top of the ground strips is about 120 units below the view's centre.
GROUND_Y = -120
HERO_Y = GROUND_Y + 14      # the eye's frame centre when its feet are on the ground
FRIEND_Y = GROUND_Y + 16
PUPIL_AT = (2.5, 1)         # the hero's pupil on its ball, as the eye sheet's idle frames have it
FRIEND_PUPIL_AT = (2.5, -2)


class Layer:
    def __init__(self, tl, name, sprite, parent, order):
        self.tl, self.name, self.sprite, self.parent, self.order = tl, name, sprite, parent, order
        self.keys = {}

    def key(self, frame, pos=None, rot=None, scale=None, alpha=None, sprite=None, ease=None):
        if not 0 <= frame < self.tl.length:
            raise ValueError(f'{self.tl.name}/{self.name}: frame {frame} outside 0..{self.tl.length - 1}')
        k = self.keys.setdefault(frame, {'frame': frame})
        for field, v in (('position', pos), ('rotation', rot), ('scale', scale), ('alpha', alpha), ('sprite', sprite), ('ease', ease)):
            if v is None:
                continue
            if isinstance(v, tuple):
                v = [round(x, 3) for x in v]
            elif isinstance(v, float):
                v = round(v, 4)
            k[field] = v
        return self

    def move(self, f0, p0, f1, p1, ease='inout'):
        """Travel from p0 at f0 to p1 at f1."""
        return self.key(f0, pos=p0, ease=ease).key(f1, pos=p1)

    def fade(self, f0, a0, f1, a1, ease='linear'):
        return self.key(f0, alpha=a0, ease=ease).key(f1, alpha=a1)

    def show(self, f_in, f_out=None, over=10):
        """Fade in at f_in (from invisible), and out again at f_out."""
        if f_in > 0:
            self.key(0, alpha=0.0).key(max(f_in - over, 0), alpha=0.0).key(f_in, alpha=1.0)
        if f_out is not None:
            self.key(f_out - over, alpha=1.0).key(f_out, alpha=0.0)
        return self

    def cycle(self, f0, f1, sprites, every):
        """Swap through the sprites every few frames from f0 up to (not including) f1."""
        i = 0
        for f in range(f0, min(f1, self.tl.length), every):
            self.key(f, sprite=sprites[i % len(sprites)])
            i += 1
        return self

    def json(self):
        d = {'name': self.name}
        if self.sprite:
            d['sprite'] = self.sprite
        if self.parent:
            d['parent'] = self.parent
        d['sortingOrder'] = self.order
        d['keys'] = [self.keys[f] for f in sorted(self.keys)]
        return d


class Timeline:
    def __init__(self, name, length, fps=30):
        self.name, self.length, self.fps = name, length, fps
        self.layers, self.labels = [], {}

    def layer(self, name, sprite=None, parent=None):
        l = Layer(self, name, sprite, parent, len(self.layers) * 2)
        self.layers.append(l)
        return l

    def write(self):
        data = {'name': self.name, 'frameRate': self.fps, 'length': self.length,
                'layers': [l.json() for l in self.layers]}
        if self.labels:
            data['labels'] = self.labels
        with open(os.path.join(OUT, self.name + '.json'), 'w') as f:
            json.dump(data, f, indent=1)
            f.write('\n')

    # ---- scenery -----------------------------------------------------------------------

    def backdrop(self, chapter, x=-320, colour=(), grey_from=None, colour_from=None, over=90, prefix='', stagger=12):
        """A chapter's background at x (its left edge): the grey layers, with the colour layers
        over them faded out from grey_from, or faded in from colour_from."""
        sheet = 'bg_' + chapter
        order = ['sky', 'blue', 'yellow', 'purple', 'hills', 'green', 'middle', 'pink', 'red']
        for part in order:
            is_colour = part not in ('sky', 'hills', 'middle')
            if is_colour and part not in colour:
                continue
            y = -180 if part in ('sky', 'blue', 'yellow') else -130
            l = self.layer(f'{prefix}{chapter}_{part}', f'{sheet}/{part}').key(0, pos=(x, y))
            if is_colour:
                if grey_from is not None:
                    f = grey_from + order.index(part) * stagger // 2
                    l.fade(f, 1.0, f + over, 0.0)
                elif colour_from is not None:
                    f = colour_from + order.index(part) * stagger
                    l.key(0, alpha=0.0).fade(f, 0.0, f + over, 1.0)
        return self

    def ground(self, chapter, x=0, grey_from=None, colour_from=None, over=90, prefix=''):
        """The ground strip (centred on x); its colour version fades over the grey one."""
        self.layer(f'{prefix}ground_grey', f'story_ground/{chapter}_grey').key(0, pos=(x, -140))
        c = self.layer(f'{prefix}ground', f'story_ground/{chapter}').key(0, pos=(x, -140))
        if grey_from is not None:
            c.fade(grey_from, 1.0, grey_from + over, 0.0)
        elif colour_from is not None:
            c.key(0, alpha=0.0).fade(colour_from, 0.0, colour_from + over, 1.0)
        else:
            c.key(0, alpha=0.0)
        return self

    # ---- cast --------------------------------------------------------------------------

    def hero(self, name='hero', pupil='pupil/blue'):
        h = self.layer(name, 'eye/idle_0')
        p = self.layer(name + '_pupil', pupil, parent=name).key(0, pos=PUPIL_AT)
        return h, p

    def friend(self, name='friend', pupil='pupil/pink'):
        f = self.layer(name, 'story/friend_0')
        p = self.layer(name + '_pupil', pupil, parent=name).key(0, pos=FRIEND_PUPIL_AT)
        return f, p


WALK = [f'eye/walk_{i}' for i in range(8)]
IDLE = [f'eye/idle_{i}' for i in range(6)]
JUMP = [f'eye/jump_{i}' for i in range(4)]
FRIEND = [f'story/friend_{i}' for i in range(4)]
HOP = [f'story/friend_hop_{i}' for i in (0, 1, 2, 1)]
CLOUD = [f'story/cloud_{i}' for i in range(4)]
RAIN = [f'story/rain_{i}' for i in range(3)]
SPLASH = [f'effects/splash_{i}' for i in range(7)]
GLASSES = [f'glasses/idle_{i}' for i in range(7)]
COIN = [f'coin/spin_{i}' for i in range(8)]
