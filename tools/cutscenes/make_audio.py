#!/usr/bin/env python3
"""Writes the synthesizer definitions of the cutscene and splash music and cue sounds
(content/audio/*.json). Run from the repo root: python3 tools/cutscenes/make_audio.py"""
import json, os

OUT = os.path.join(os.path.dirname(__file__), '..', '..', 'content', 'audio')
STEPS = 16  # steps per bar: 4 beats of 4


def held(note, steps):
    """One note (or chord) held for a number of steps."""
    return [note] + ['-'] * (steps - 1)


def bars_of(chords, per_bar_fn):
    return ' | '.join(' '.join(per_bar_fn(c)) for c in chords)


def pad(chords):
    return bars_of(chords, lambda c: held('+'.join(c), STEPS))


def bass(chords, octave_drop=True):
    def bar(c):
        root = c[0][:-1] + str(int(c[0][-1]) - 1)
        fifth = c[2][:-1] + str(int(c[2][-1]) - 1)
        return held(root, 8) + held(fifth, 8)
    return bars_of(chords, bar)


def arp(chords, up=1):
    def bar(c):
        notes = [n[:-1] + str(int(n[-1]) + up) for n in c]
        seq = notes + [notes[1]]
        out = []
        for i in range(8):
            out += [seq[i % 4], '.']
        return out
    return bars_of(chords, bar)


def melody(bars):
    """bars: list of lists of (note, steps) adding up to 16 each."""
    out = []
    for b in bars:
        assert sum(s for _, s in b) == STEPS, b
        out.append(' '.join(' '.join(held(n, s) if n != '.' else ['.'] * s) for n, s in b))
    return ' | '.join(out)


def piece(name, tempo, chords, tune, lead='softlead', drums=None, peak=0.85, extra=None):
    patterns = {'pad': pad(chords), 'bass': bass(chords), 'arp': arp(chords), 'melody': melody(tune)}
    parts = {
        'pad': {'instrument': 'pad', 'volume': 0.5, 'sequence': ['pad'], 'params': {'attack': 0.5}},
        'bass': {'instrument': 'bass', 'volume': 0.5, 'sequence': ['bass'], 'params': {'wave': 'triangle', 'cutoff': 600}},
        'lead': {'instrument': lead, 'volume': 0.45, 'pan': 0.1, 'sequence': ['melody'],
                 'echo': {'steps': 3, 'feedback': 0.3, 'mix': 0.2}},
        'arp': {'instrument': 'bell', 'volume': 0.2, 'pan': -0.3, 'sequence': ['arp'],
                'echo': {'steps': 6, 'feedback': 0.3, 'mix': 0.25}},
    }
    if drums:
        patterns['drums'] = ' | '.join([drums] * len(chords))
        parts['drums'] = {'instrument': 'drums', 'volume': 0.35, 'sequence': ['drums']}
    if extra:
        extra(patterns, parts)
    music = {'tempo': tempo, 'beatsPerBar': 4, 'stepsPerBeat': 4, 'bars': len(chords), 'peak': peak,
             'patterns': patterns, 'parts': parts, 'tracks': {name: list(parts)}}
    write(name, {'music': music})


def effect(name, layers, peak=0.8):
    write(name, {'effect': {'peak': peak, 'layers': layers}})


def write(name, data):
    with open(os.path.join(OUT, name + '.json'), 'w') as f:
        json.dump(data, f, indent=2)
        f.write('\n')


# The forest's story: warm F major that clouds over into D minor as the grey comes.
piece('music_story_intro', 80,
      [['F3', 'A3', 'C4'], ['C3', 'E3', 'G3'], ['D3', 'F3', 'A3'], ['A#2', 'D3', 'F3'],
       ['D3', 'F3', 'A3'], ['A#2', 'D3', 'F3'], ['G2', 'A#2', 'D3'], ['A2', 'C#3', 'E3']],
      [[('A4', 4), ('C5', 4), ('F5', 8)], [('E5', 4), ('D5', 4), ('C5', 8)],
       [('D5', 4), ('F5', 4), ('A5', 6), ('G5', 2)], [('F5', 12), ('.', 4)],
       [('D5', 4), ('E5', 4), ('F5', 8)], [('D5', 8), ('A#4', 8)],
       [('A#4', 4), ('A4', 4), ('G4', 8)], [('A4', 12), ('.', 4)]])

# Arriving in the city: a brisk walk with plucked chords and a light beat.
piece('music_story_city', 104,
      [['C3', 'E3', 'G3'], ['A2', 'C3', 'E3'], ['F2', 'A2', 'C3'], ['G2', 'B2', 'D3']] * 2,
      [[('E5', 2), ('G5', 2), ('C6', 4), ('B5', 4), ('G5', 4)], [('A5', 4), ('E5', 4), ('C5', 8)],
       [('F5', 2), ('A5', 2), ('C6', 4), ('A5', 4), ('F5', 4)], [('G5', 8), ('D5', 4), ('.', 4)],
       [('E5', 2), ('G5', 2), ('C6', 4), ('D6', 4), ('E6', 4)], [('C6', 4), ('A5', 4), ('E5', 8)],
       [('F5', 4), ('A5', 4), ('G5', 4), ('F5', 4)], [('E5', 4), ('D5', 4), ('C5', 4), ('.', 4)]],
      lead='pluck', drums='k . h . s . h . k . h k s . h .')

# The factory: low and uneasy, a clank on every beat.
piece('music_story_factory', 88,
      [['D3', 'F3', 'A3'], ['D3', 'F3', 'A3'], ['A#2', 'D3', 'F3'], ['A2', 'C#3', 'E3']] * 2,
      [[('D5', 6), ('E5', 2), ('F5', 8)], [('E5', 4), ('D5', 4), ('C#5', 8)],
       [('D5', 6), ('F5', 2), ('A#5', 8)], [('A5', 12), ('.', 4)],
       [('F5', 6), ('G5', 2), ('A5', 8)], [('G5', 4), ('F5', 4), ('E5', 8)],
       [('D5', 4), ('F5', 4), ('A#4', 8)], [('A4', 12), ('.', 4)]],
      lead='lead', drums='k . . r . . k . k . . r . . t .', peak=0.8)

# The ending: the colours are back.
piece('music_ending', 96,
      [['C3', 'E3', 'G3'], ['G2', 'B2', 'D3'], ['A2', 'C3', 'E3'], ['F2', 'A2', 'C3'],
       ['C3', 'E3', 'G3'], ['G2', 'B2', 'D3'], ['F2', 'A2', 'C3'], ['G2', 'B2', 'D3']],
      [[('G5', 4), ('E5', 4), ('C6', 8)], [('B5', 4), ('D6', 4), ('G5', 8)],
       [('A5', 4), ('C6', 4), ('E6', 8)], [('F5', 4), ('A5', 4), ('C6', 8)],
       [('E6', 4), ('D6', 4), ('C6', 8)], [('B5', 4), ('A5', 4), ('G5', 8)],
       [('A5', 4), ('C6', 4), ('F6', 6), ('E6', 2)], [('D6', 12), ('.', 4)]],
      lead='softlead', drums='k . h . s . h . k . h . s . h h')

# The studio's tune under the splash and the studio card (it winds down as the card is closed).
piece('music_studio', 116,
      [['C3', 'E3', 'G3'], ['F2', 'A2', 'C3'], ['G2', 'B2', 'D3'], ['C3', 'E3', 'G3']],
      [[('C5', 2), ('E5', 2), ('G5', 4), ('E5', 4), ('C6', 4)], [('A5', 4), ('F5', 4), ('C5', 8)],
       [('B4', 2), ('D5', 2), ('G5', 4), ('F5', 4), ('D5', 4)], [('C5', 12), ('.', 4)]],
      lead='pluck', drums='k . h . s . h . k k h . s . h .', peak=0.75)

# ---- cue effects ------------------------------------------------------------------------

def bell(freq, delay, decay=0.5, vol=1.0):
    return {'wave': 'sine', 'delay': delay, 'frequency': freq, 'attack': 0.005, 'sustain': 0.04,
            'punch': 0.4, 'decay': decay, 'volume': vol}

# The studio jingle: a bright five-note rise with a shimmer on the last.
effect('pellwick_jingle', [bell(f, i * 0.11, 0.35 if i < 4 else 0.9) for i, f in enumerate([523, 659, 784, 1047, 1319])]
       + [{'wave': 'triangle', 'delay': 0.44, 'frequency': 1568, 'sustain': 0.1, 'decay': 0.8,
           'vibratoDepth': 0.3, 'vibratoSpeed': 8, 'volume': 0.4}])
# The splash's closing whoosh.
effect('pellwick_out', [{'wave': 'noise', 'frequency': 2500, 'attack': 0.15, 'sustain': 0.1, 'decay': 0.35,
                         'lowpass': 600, 'lowpassSweep': 3, 'resonance': 0.5, 'seed': 7},
                        bell(1047, 0.35, 0.6, 0.5)], peak=0.7)
# The studio's two-note chime (the glasses earned).
effect('pellwick_chime', [bell(880, 0, 0.5), bell(1319, 0.14, 0.9)], peak=0.7)
# The storm cloud's thunder.
effect('thunder', [{'wave': 'noise', 'frequency': 300, 'attack': 0.02, 'sustain': 0.3, 'punch': 0.6,
                    'decay': 1.6, 'lowpass': 900, 'lowpassSweep': -1.2, 'seed': 19},
                   {'wave': 'noise', 'delay': 0.25, 'frequency': 140, 'sustain': 0.2, 'decay': 1.2,
                    'lowpass': 400, 'seed': 23, 'volume': 0.7}], peak=0.85)
# A hopeful bubble rising, and the same one sinking.
effect('bubble_up', [{'wave': 'sine', 'frequency': 300, 'slide': 2.5, 'sustain': 0.25, 'decay': 0.15,
                      'vibratoDepth': 0.6, 'vibratoSpeed': 14}], peak=0.6)
effect('bubble_down', [{'wave': 'sine', 'frequency': 700, 'slide': -2, 'sustain': 0.35, 'decay': 0.25,
                        'vibratoDepth': 0.6, 'vibratoSpeed': 10}, bell(180, 0.55, 0.3, 0.5)], peak=0.6)
# The till ringing up the coins.
effect('cash', [{'wave': 'square', 'frequency': 1568, 'duty': 0.3, 'sustain': 0.05, 'decay': 0.5,
                 'arpeggio': 1.335, 'arpeggioTime': 0.06, 'lowpass': 6000},
                {'wave': 'noise', 'frequency': 6000, 'sustain': 0.03, 'decay': 0.12, 'highpass': 2000,
                 'seed': 5, 'volume': 0.5},
                bell(2093, 0.1, 0.7, 0.6)], peak=0.7)
# The pop as the friend's bubble bursts.
effect('pop', [{'wave': 'sine', 'frequency': 520, 'slide': -3, 'sustain': 0.02, 'decay': 0.08},
               {'wave': 'noise', 'frequency': 4000, 'sustain': 0.01, 'decay': 0.05, 'seed': 3, 'volume': 0.4}], peak=0.75)
