"""Writes the shipped level files: formations.xml, groups.xml, and set_NNN/level_NNN.xml with
scores.xml for each set. The levels themselves are laid out in levels_design.py; the star
thresholds are the fractions per set in stars.json of what each level holds (figures of
verify-levels, see docs/levels.md).

    python3 tools/levels/make_levels.py src/Gillmoor/Resources/Levels
"""
import os, random, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
OUT = sys.argv[1]
os.makedirs(OUT, exist_ok=True)
HERE = os.path.dirname(os.path.abspath(__file__))

def item(**kw):
    order = ['shape','function','powerUp','mass','speed','attackSpeed','damage','health','movePattern','offsetX','offsetY','delay']
    return '<item>' + ''.join(f'<{k}>{kw[k]}</{k}>' for k in order if k in kw) + '</item>'

def food(**kw):
    d = dict(shape='FISH_1', function='FOOD', mass=3, speed=3); d.update(kw); return item(**d)

F = {}  # formation id -> list of items
F['food'] = [food()]
F['food_row'] = [food(offsetX=0), food(offsetX=2.2), food(offsetX=4.4)]
F['food_column'] = [food(offsetY=-1.6), food(offsetY=0), food(offsetY=1.6)]
F['food_vee'] = [food(), food(offsetX=1.6, offsetY=1.3), food(offsetX=1.6, offsetY=-1.3), food(offsetX=3.2, offsetY=2.6), food(offsetX=3.2, offsetY=-2.6)]
F['food_arrow'] = [food(), food(offsetX=1.5, offsetY=1.2), food(offsetX=1.5, offsetY=-1.2), food(offsetX=3, offsetY=2.4), food(offsetX=3, offsetY=-2.4), food(offsetX=1.5), food(offsetX=3)]
F['food_school'] = [food(offsetX=x, offsetY=y) for (x, y) in [(0,0),(1.6,1.3),(1.6,-1.3),(3.2,0),(3.2,2.6),(3.2,-2.6),(4.8,1.3),(4.8,-1.3),(6.4,0)]]
F['food_wave'] = [food(offsetY=y, delay=(0 if i == 0 else 0.45)) for i, y in enumerate([0, 1.6, 2.6, 1.6, 0, -1.6, -2.6, -1.6])]
F['fish_small'] = [item(shape='FISH_2', mass=4, speed=4)]
F['fish_mid'] = [item(shape='FISH_3', mass=9, speed=4)]
F['fish_big'] = [item(shape='FISH_5', mass=24, speed=3.5)]
F['predator'] = [item(shape='FISH_6', mass=40, speed=3)]
F['hunter'] = [item(shape='FISH_6', mass=60, speed=3.5, attackSpeed=6, movePattern='PATTERN_3')]
F['diver'] = [item(shape='FISH_4', mass=3, speed=6)]
F['urchin'] = [item(shape='SEA_URCHIN', function='DAMAGE', mass=5, speed=3, damage=1)]
# What hurts on one touch drifts at the pace of the food, so it never overtakes a school and ends up inside it.
F['barrel'] = [item(shape='BARREL', function='DAMAGE', mass=8, speed=3, damage=1)]
F['splitter'] = [item(shape='SEA_URCHIN', function='SPLIT', mass=5, speed=3.5)]
F['money'] = [item(shape='MONEY', function='PAY', mass=1, speed=2.5)]
F['money_row'] = [item(shape='MONEY', function='PAY', mass=1, speed=2.5, offsetX=x) for x in (0, 2.5, 5)]
F['shield'] = [item(shape='FISH_8', function='POWER_UP', powerUp='ORBIT_SHIELD', mass=1, speed=2.5)]
# Bonuses come up where the group's last fish was eaten, so they start well ahead of the fish.
F['bonus_food'] = [food(shape='FISH_7', mass=12, speed=3, offsetX=11)]
F['bonus_money'] = [item(shape='MONEY', function='PAY', mass=1, speed=3, offsetX=11)]
F['bonus_shield'] = [item(shape='FISH_8', function='POWER_UP', powerUp='ORBIT_SHIELD', mass=1, speed=3, offsetX=11)]
# Sharks bite whatever the player's size (a damaging function), so a shark stays a threat all
# level long however small it is. The hunting sharks of the deep are about as big as a young fish (the
# big one a little bigger and three hits to kill), so a shield's kill is worth a school, not a
# level; the cruising shark of the reef and the kelp keeps its size.
F['shark_cruise'] = [item(shape='SHARK', function='DAMAGE', mass=20, speed=3, damage=1)]
F['shark_attack'] = [item(shape='SHARK', function='DAMAGE', mass=8, speed=3, attackSpeed=6, damage=1, movePattern='PATTERN_3')]
F['shark_big'] = [item(shape='SHARK', function='DAMAGE', mass=12, speed=3, attackSpeed=6.5, damage=1, health=3, movePattern='PATTERN_3')]
# The hungry shark eats by weight: every food fish, and the player's fish while it is small; at 67 no
# fish ever grows big enough to eat it (three times its mass is over the cap of 200).
F['shark_hungry'] = [item(shape='SHARK', mass=67, speed=3, attackSpeed=6.5, movePattern='PATTERN_3')]
# A cruising shark with its pilot fish: the food swims ahead and beside it at its pace.
F['shark_escort'] = [item(shape='SHARK', function='DAMAGE', mass=8, speed=3, damage=1, offsetX=3)] + [food(speed=3, offsetX=x, offsetY=y) for (x, y) in [(-1.5, 2.2), (-1.5, -2.2), (-3, 0)]]
# A school with a hunting shark close behind it: the food draws the eye, the shark comes after.
F['ambush'] = F['food_vee'] + [item(shape='SHARK', function='DAMAGE', mass=8, speed=3, attackSpeed=6, damage=1, movePattern='PATTERN_3', offsetX=8)]
F['wait'] = [item(shape='NONE', delay=1)]
# Schools that react: one scatters from a fish that can eat it and closes up again, one flees the player's fish.
F['school_scatter'] = F['food_vee']
F['food_wary'] = F['food_row']

# How a formation's fish steer beside their pattern (the formation's reaction attribute).
REACTIONS = {'shark_hungry': 'HUNT_THEN_GIVE_UP', 'ambush': 'ENTER_FROM_BEHIND', 'school_scatter': 'SCATTER_FROM_EATERS', 'food_wary': 'FLEE_FROM_PLAYER'}

G = {}  # group id -> (list of (formation, delay, offsetY), bonusId)
for f in F:
    if not f.startswith('bonus_') and f not in ('school_scatter', 'food_wary'):
        G[f] = ([(f, 0, 0)], None)
for b in ('bonus_food', 'bonus_money', 'bonus_shield'):
    G[b] = ([(b, 0, 0)], None)
G['school_bonus'] = ([('food_school', 0, 0)], 'bonus_food')
G['vee_money'] = ([('food_vee', 0, 0)], 'bonus_money')
G['arrow_shield'] = ([('food_arrow', 0, 0)], 'bonus_shield')
G['double_vee'] = ([('food_vee', 0, 2), ('food_vee', 1.5, -2)], 'bonus_shield')
G['wave_bonus'] = ([('food_wave', 0, 0)], 'bonus_food')
G['food_trickle'] = ([('food', 0, 0), ('food', 1.2, 2), ('food', 1.2, -2), ('food', 1.2, 1), ('food', 1.2, -1)], None)
G['urchin_pair'] = ([('urchin', 0, -3), ('urchin', 2, 3)], None)
G['urchin_gate'] = ([('urchin', 0, -5), ('urchin', 0, 5)], None)
G['barrel_drop'] = ([('barrel', 0, 4.5), ('barrel', 3, -4.5)], None)
G['shark_pair'] = ([('shark_attack', 0, 3), ('shark_attack', 5, -3)], None)
G['shark_above'] = ([('shark_attack', 0, 7)], None)
G['shark_below'] = ([('shark_attack', 0, -7)], None)
G['pincer'] = ([('shark_attack', 0, 7), ('shark_attack', 4, -7)], None)
G['predator_pair'] = ([('predator', 0, 3), ('predator', 2.5, -3)], None)
G['diver_run'] = ([('diver', 0, 3), ('diver', 0.6, 0), ('diver', 0.6, -3)], None)
G['school_scatter'] = ([('school_scatter', 0, 0)], None)
G['food_wary'] = ([('food_wary', 0, 0)], None)

def write_formations():
    lines = ['<formations>']
    for fid, items in F.items():
        reaction = REACTIONS.get(fid)
        lines.append(f'  <formation reaction="{reaction}">' if reaction else '  <formation>')
        lines.append(f'    <id>{fid}</id>')
        for it in items:
            lines.append('    ' + it)
        lines.append('  </formation>')
    lines.append('</formations>')
    open(os.path.join(OUT, 'formations.xml'), 'w').write('\n'.join(lines) + '\n')

def write_groups():
    lines = ['<groups>']
    for gid, (items, bonus) in G.items():
        lines.append('  <itemGroup>')
        lines.append(f'    <id>{gid}</id>')
        for (f, d, y) in items:
            lines.append(f'    <item><formation_id>{f}</formation_id><delay>{d}</delay><offsetY>{y}</offsetY></item>')
        if bonus:
            lines.append(f'    <bonusId>{bonus}</bonusId>')
        lines.append('  </itemGroup>')
    lines.append('</groups>')
    open(os.path.join(OUT, 'groups.xml'), 'w').write('\n'.join(lines) + '\n')

def write_level(s, l, beats):
    lines = ['<level>']
    for b in beats:
        g, d, y = b[0], b[1], b[2]
        m = b[3] if len(b) > 3 else None
        sh = b[4] if len(b) > 4 else None
        assert g in G, g
        parts = f'<groupId>{g}</groupId><delay>{d:g}</delay><offsetY>{y:g}</offsetY>'
        if m: parts += f'<mass>{m:g}</mass>'
        if sh: parts += f'<shape>{sh}</shape>'
        lines.append(f'  <spawnGroup>{parts}</spawnGroup>')
    lines.append('</level>')
    d = os.path.join(OUT, f'set_{s:03d}')
    os.makedirs(d, exist_ok=True)
    open(os.path.join(d, f'level_{l:03d}.xml'), 'w').write('\n'.join(lines) + '\n')

from levels_design import design
write_formations(); write_groups()
LEVELS = design(random.Random)
for (s, l), beats in LEVELS.items():
    write_level(s, l, beats)

import json, re
TITLES = {1: 'Shallow Reef: eat the small, flee the big', 2: 'Kelp Forest: urchins, barrels, splitters', 3: 'Shark Deep: shields against sharks'}

def field(it, name):
    m = re.search(f'<{name}>([^<]*)</{name}>', it)
    return m.group(1) if m else None

def holds(beats):
    """What a level holds: every food fish's mass (a group's bonus once), and every shark's ten times its
    mass where the level brings shields to kill them with. The same sum verify-levels prints."""
    food = sharks = shields = 0
    def add(it, mass, shape):
        nonlocal food, sharks, shields
        if (field(it, 'shape') or 'NONE') == 'NONE':
            return
        m = mass if mass else float(field(it, 'mass') or 1)
        fn = field(it, 'function') or 'EAT'
        if fn == 'FOOD':
            food += int(m)
        elif (shape or field(it, 'shape')) == 'SHARK':
            sharks += int(m) * 10
        elif fn == 'POWER_UP' and (field(it, 'powerUp') or 'ORBIT_SHIELD') == 'ORBIT_SHIELD':
            shields += 1
    for b in beats:
        m = b[3] if len(b) > 3 else None
        sh = b[4] if len(b) > 4 else None
        items, bonus = G[b[0]]
        for (f, _, _) in items:
            for it in F[f]:
                add(it, m, sh)
        if bonus:
            add(F[G[bonus][0][0][0]][0], m, None)
    return food + (sharks if shields else 0)

# The star thresholds of a set are the same fractions of what each of its levels holds (stars.json,
# from the figures of verify-levels with the novice, the expert and the idle player; see docs/levels.md).
STARS = json.load(open(os.path.join(HERE, 'stars.json')))
for s in (1, 2, 3):
    fractions = STARS[str(s)]
    lines = ['<scores>', f'  <set_title>{TITLES[s]}</set_title>']
    for l in range(1, 11):
        held = holds(LEVELS[(s, l)])
        a, b, c = (int(f * held) for f in fractions)
        lines.append(f'  <level number="{l}"><stars><score1>{a}</score1><score2>{b}</score2><score3>{c}</score3></stars></level>')
    lines.append('</scores>')
    open(os.path.join(OUT, f'set_{s:03d}', 'scores.xml'), 'w').write('\n'.join(lines) + '\n')
