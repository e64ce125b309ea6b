# A level: the player's aimed-for end mass, and the extra beats (hazards, predators, gifts) spread
# evenly among food beats; food tiers follow the mass the player should have by then.
GROUP_FISH = {'food_trickle': 5, 'food_column': 3, 'food_row': 3, 'food_vee': 5, 'food_arrow': 7, 'food_wave': 8, 'school_scatter': 5, 'food_wary': 3}
TIERS = [3, 5, 8, 12]
SHAPE_FOR_MASS = {3: None, 5: 'FISH_2', 8: 'FISH_3', 12: 'FISH_7'}
BONUS_FISH = {'school_bonus': 9, 'wave_bonus': 8, 'vee_money': 5, 'arrow_shield': 7, 'double_vee': 10, 'shark_escort': 3, 'ambush': 5}

ALL = ('food_column', 'food_row', 'food_trickle', 'food_vee', 'food_arrow', 'food_wave')
FINALE = 5
# The aimed-for end mass of each level of a set: the largest fish belongs to a set's last two levels.
END = [60, 70, 85, 95, 110, 120, 135, 150, 185, 200]
LIGHT = ('food_column', 'food_row', 'food_column', 'food_row', 'food_trickle', 'food_vee')

def plan(rng, count, extras, max_tier=8, gap=3.5, eat_rate=0.9, food_groups=ALL, end=120, finale=FINALE, new=None):
    # The mass a player who eats nearly everything has: it gains half of what it eats. Each food
    # beat takes the heaviest tier it can eat that keeps it on a straight climb from 10 to `end`,
    # so the fish grows all level long instead of reaching its top early.
    m = 10.0
    beats = [('food_trickle', 0, 0)]
    ys = [-4, -3, -2, -1, 0, 1, 2, 3, 4]
    k = len(extras)
    # The last beats are food only: the level ends with something to eat, not with hazards swimming off.
    n = max(1, count - finale)
    ei = 0
    tier = 3
    for i in range(count):
        want = 10.0 + (end - 10.0) * (i + 1) / count
        g = rng.choice(food_groups)
        # The same school twice in a row reads as one long stretch of wallpaper: take the next kind instead.
        while g == beats[-1][0] and len(set(food_groups)) > 1:
            g = food_groups[(food_groups.index(g) + 1) % len(food_groups)]
        edible = [t for t in TIERS if t * 3 <= m and t <= max_tier] or [3]
        fits = [t for t in edible if m + 0.5 * eat_rate * GROUP_FISH[g] * t <= want + 2] or [min(edible)]
        tier = max(fits)
        m = min(200.0, m + 0.5 * eat_rate * GROUP_FISH[g] * tier)
        beats.append((g, gap, rng.choice(ys), tier if tier != 3 else None, SHAPE_FOR_MASS[tier]))
        while ei < k and (ei + 1) * (n + 1) <= (i + 1) * (k + 1):
            e = extras[ei]
            if len(e) == 3 and e[0] in BONUS_FISH and e[0] not in ('shark_escort', 'ambush'):
                e = e + (tier if tier != 3 else None, SHAPE_FOR_MASS[tier])
            if e[0] in BONUS_FISH:
                m = min(200.0, m + 0.5 * eat_rate * BONUS_FISH[e[0]] * (e[3] if len(e) > 3 and e[3] else 3))
            beats.append(e)
            ei += 1
    beats += extras[ei:]
    if new:
        # Something the set has not shown before takes the place of a plain school halfway through.
        food = [i for i, b in enumerate(beats) if i > 0 and b[0] in food_groups]
        i = food[len(food) // 2]
        beats[i] = (new,) + tuple(beats[i][1:])
    return spaced(beats, gap, tier)

# Length of each group along its course, in seconds of a fish's swim (offsets and delays).
LENGTH = {'food_trickle': 4.8, 'food_row': 4.4, 'food_wary': 4.4, 'school_scatter': 3.2, 'food_vee': 3.2, 'food_arrow': 3, 'food_wave': 3.2, 'school_bonus': 6.4,
          'wave_bonus': 3.2, 'vee_money': 3.2, 'arrow_shield': 3, 'double_vee': 4.7, 'shark_escort': 6, 'ambush': 8,
          'urchin_pair': 2, 'barrel_drop': 3, 'shark_pair': 5, 'pincer': 4, 'diver_run': 1.2, 'predator_pair': 2.5, 'money_row': 5}
# What hurts on a single touch: it keeps a lane of its own in time, clear of the schools of food.
HAZARDS = {'urchin', 'urchin_pair', 'urchin_gate', 'barrel', 'barrel_drop', 'shark_cruise', 'shark_attack', 'shark_above',
           'shark_below', 'shark_pair', 'pincer', 'shark_big'}
CLEAR = 2.5

# Groups with food in them; a shark's escort and an ambush bring a shark along with their food.
FEEDS = set(GROUP_FISH) | set(BONUS_FISH)
ARMED = HAZARDS | {'shark_escort', 'ambush'}

def spaced(beats, gap, tier):
    out = []
    for b in beats:
        if out:
            prev = out[-1]
            # Two beats without food in a row leave a long stretch with nothing to eat: a small school goes between.
            if b[0] not in FEEDS and prev[0] not in FEEDS:
                filler = ('food_column', gap, rng_y(len(out)), tier if tier != 3 else None, SHAPE_FOR_MASS[tier])
                if prev[0] in ARMED:
                    filler = (filler[0], max(gap, LENGTH.get(prev[0], 0) + CLEAR)) + filler[2:]
                out.append(filler)
                prev = filler
            if b[0] in ARMED or prev[0] in ARMED:
                need = LENGTH.get(prev[0], 0) + CLEAR
                if b[1] < need:
                    b = (b[0], need) + tuple(b[2:])
        out.append(b)
    return out

def rng_y(i):
    return [-3, 2, -1, 3, 0, -2, 1][i % 7]

def design(Random):
    L = {}
    def lv(s, l, count, extras, opening=(), new=None, **kw):
        rng = Random(s * 100 + l)
        kw.setdefault('end', END[l - 1])
        beats = plan(rng, count, list(extras), new=new, **kw)
        L[(s, l)] = beats[:1] + list(opening) + beats[1:]

    # Set 1, Shallow Reef: eating and growing; big fish to flee; money, bonus schools, a first shark.
    lv(1, 1, 17, gap=4, max_tier=5, food_groups=LIGHT, extras= [])
    lv(1, 2, 15, gap=4, max_tier=5, food_groups=LIGHT, extras= [('fish_small', 3, 2), ('fish_small', 3, -3), ('fish_mid', 3, 1), ('fish_mid', 3, -2)])
    lv(1, 3, 15, gap=4, max_tier=5, food_groups=LIGHT, extras= [('predator', 4, 5), ('vee_money', 3, 0), ('money', 3, -4), ('fish_mid', 3, 2), ('school_bonus', 4, 0)])
    lv(1, 4, 16, max_tier=5, food_groups=LIGHT, extras= [('predator', 4, -4), ('diver_run', 3, 0), ('school_bonus', 4, 0), ('fish_small', 3, 3), ('predator_pair', 4, 0), ('money_row', 3, 3)])
    lv(1, 5, 16, max_tier=8, food_groups=LIGHT, extras= [('predator', 4, 4), ('wave_bonus', 4, 0), ('hunter', 4, -2), ('fish_mid', 3, 0), ('vee_money', 3, 2), ('hunter', 4, 3)])
    lv(1, 6, 17, max_tier=8, food_groups=LIGHT, extras= [('predator_pair', 4, 0), ('hunter', 4, 2), ('diver_run', 3, -1), ('school_bonus', 4, 0), ('hunter', 4, -3), ('money_row', 3, -4), ('fish_big', 4, 2)])
    lv(1, 7, 17, max_tier=8, food_groups=LIGHT, extras= [('shark_cruise', 4, 5), ('predator', 4, -3), ('wave_bonus', 4, 0), ('shark_cruise', 4, -5), ('hunter', 4, 2), ('vee_money', 3, 0)])
    lv(1, 8, 18, max_tier=8, food_groups=LIGHT, new='school_scatter', extras= [('hunter', 4, 0), ('shark_cruise', 4, 4), ('predator_pair', 4, 0), ('school_bonus', 4, 0), ('hunter', 4, -3), ('shark_cruise', 4, -4), ('fish_big', 3, 3)])
    lv(1, 9, 19, max_tier=8, food_groups=LIGHT, new='food_wary', extras= [('predator', 4, 4), ('diver_run', 3, -2), ('hunter', 4, -2), ('shark_cruise', 4, 5), ('predator_pair', 4, 0), ('wave_bonus', 4, 0), ('hunter', 4, 3), ('shark_cruise', 4, -5), ('money_row', 3, 0)])
    # Climax: the reef's fish all at once, sharks sweeping top and bottom, a school of big food to end.
    lv(1, 10, 22, max_tier=8, food_groups=LIGHT, new='food_wave', extras= [('predator', 4, -4), ('hunter', 4, 3), ('diver_run', 3, 0), ('shark_cruise', 4, -5), ('predator_pair', 4, 0), ('hunter', 4, -3), ('school_bonus', 4, 0), ('shark_cruise', 4, 5), ('shark_cruise', 3, -5), ('hunter', 4, 0), ('school_bonus', 4, 0, 12, 'FISH_7')])

    # Set 2, Kelp Forest: things that hurt whatever the size: urchins, barrels, splitters.
    lv(2, 1, 11, max_tier=5, food_groups=LIGHT, extras= [('urchin', 4, -4), ('urchin_pair', 4, 0), ('urchin', 4, 2)], opening=[('urchin', 3, 4)])
    lv(2, 2, 11, max_tier=5, food_groups=LIGHT, extras= [('urchin_pair', 4, 0), ('predator', 4, 3), ('urchin', 3, -2), ('vee_money', 3, 2), ('urchin_pair', 4, 0), ('fish_mid', 3, -1)])
    lv(2, 3, 11, max_tier=5, food_groups=LIGHT, extras= [('barrel', 4, -3), ('urchin', 4, 4), ('barrel_drop', 4, 0), ('school_bonus', 4, 0), ('urchin_pair', 4, 0), ('barrel', 3, 1)], opening=[('barrel', 3, 3)])
    lv(2, 4, 12, max_tier=5, food_groups=LIGHT, extras= [('urchin_pair', 4, 0), ('hunter', 4, 2), ('barrel_drop', 4, 0), ('wave_bonus', 4, 0), ('urchin_gate', 4, 0), ('predator', 4, -3), ('barrel', 3, 2)])
    lv(2, 5, 12, max_tier=5, food_groups=LIGHT, extras= [('splitter', 4, -3), ('urchin', 4, 4), ('splitter', 4, 0), ('barrel_drop', 4, 0), ('urchin_gate', 4, 0), ('splitter', 3, 2), ('school_bonus', 4, 0)], opening=[('splitter', 3, 3)])
    lv(2, 6, 12, max_tier=5, finale=5, food_groups=LIGHT, new='food_wary', extras= [('urchin_gate', 4, 0), ('splitter', 4, 3), ('barrel_drop', 4, 0), ('hunter', 4, 2), ('vee_money', 3, -2), ('urchin_pair', 4, 0), ('splitter', 3, -2), ('predator', 4, 3), ('barrel_drop', 4, 0)])
    lv(2, 7, 13, max_tier=5, food_groups=LIGHT, extras= [('diver_run', 3, 0), ('urchin_gate', 4, 0), ('barrel_drop', 4, 0), ('splitter', 4, 2), ('wave_bonus', 4, 0), ('urchin_gate', 4, 0), ('hunter', 4, -2), ('shark_cruise', 4, 5), ('barrel_drop', 4, 0), ('splitter', 3, -3)])
    lv(2, 8, 13, max_tier=8, food_groups=LIGHT, new='school_scatter', extras= [('urchin_pair', 4, 0), ('barrel', 3, 4), ('predator', 4, -3), ('urchin_gate', 4, 0), ('splitter', 3, 2), ('school_bonus', 4, 0), ('barrel_drop', 4, 0), ('shark_cruise', 4, -5), ('hunter', 4, 2), ('urchin_gate', 4, 0), ('money_row', 3, 3)])
    lv(2, 9, 13, max_tier=8, food_groups=LIGHT, new='food_wary', extras= [('urchin_gate', 4, 0), ('splitter', 3, -2), ('barrel_drop', 4, 0), ('hunter', 4, 3), ('urchin_pair', 4, 0), ('splitter', 3, 0), ('barrel_drop', 4, 0), ('wave_bonus', 4, 0), ('shark_cruise', 4, 5), ('urchin_gate', 4, 0), ('predator_pair', 4, 0)])
    # Climax: the kelp closes in: gates of urchins, falling barrels and splitters in one long push.
    lv(2, 10, 15, max_tier=8, food_groups=LIGHT, new='food_arrow', extras= [('urchin_gate', 4, 0), ('barrel', 3, 3), ('barrel_drop', 4, 0), ('splitter', 3, -3), ('urchin_gate', 4, 0), ('hunter', 4, 2), ('urchin_gate', 4, 0), ('barrel_drop', 4, 0), ('splitter', 3, 3), ('shark_cruise', 4, -5), ('school_bonus', 4, 0), ('barrel_drop', 4, 0), ('urchin_gate', 4, 0), ('splitter', 3, 0), ('shark_cruise', 4, 5)])

    # Set 3, Shark Deep: hunting sharks from ahead, from above and below, behind schools and with escorts; shields to fight them.
    # The first shark level: two sharks for the shields to meet, and food enough for a star without them.
    lv(3, 1, 17, max_tier=5, end=140, food_groups=LIGHT, extras= [('shield', 4, -2), ('arrow_shield', 4, 0), ('shark_cruise', 4, 3)], opening=[('shield', 3, 0), ('shark_cruise', 4, 2)])
    # Sharks of the deep are about as big as a young fish (see make_levels.py) and shields are few, so a
    # shield's kills add to a level's food instead of outweighing it; schools with a bonus take the
    # place of the shields there were, and the fish grows larger over the set than elsewhere.
    lv(3, 2, 11, max_tier=5, end=90, food_groups=LIGHT, extras= [('shark_attack', 4, 0), ('school_bonus', 4, -3), ('shark_escort', 4, 2), ('arrow_shield', 4, 0), ('shark_attack', 4, -3), ('urchin', 3, 3)], opening=[('shield', 3, 2)])
    lv(3, 3, 11, max_tier=5, end=100, food_groups=LIGHT, new='school_scatter', extras= [('shark_above', 4, 0), ('school_bonus', 4, 2), ('shark_below', 4, 0), ('shark_escort', 4, 0), ('shark_above', 4, 0), ('double_vee', 4, 0)], opening=[('arrow_shield', 3, 0)])
    lv(3, 4, 12, max_tier=8, end=115, food_groups=LIGHT, extras= [('ambush', 4, 1), ('school_bonus', 4, 3), ('shark_attack', 4, -2), ('ambush', 4, -1), ('vee_money', 4, 0), ('shark_escort', 4, 2), ('barrel_drop', 4, 0)], opening=[('shield', 3, -2)])
    lv(3, 5, 12, max_tier=8, end=120, food_groups=LIGHT, extras= [('school_bonus', 4, -2), ('shark_above', 4, 0), ('shark_pair', 4, 0), ('double_vee', 4, 0), ('hunter', 4, 3), ('shark_below', 4, 0), ('urchin_pair', 4, 0), ('shark_escort', 4, 0)], opening=[('arrow_shield', 3, 0)])
    lv(3, 6, 12, max_tier=8, end=140, food_groups=LIGHT, extras= [('shark_big', 4, 0), ('school_bonus', 4, -3), ('ambush', 4, 2), ('splitter', 3, -3), ('vee_money', 4, 0), ('shark_big', 4, 2), ('shark_escort', 4, -2), ('pincer', 4, 0)], opening=[('shield', 3, 1)])
    lv(3, 7, 13, max_tier=8, end=150, food_groups=LIGHT, new='food_wary', extras= [('school_bonus', 4, 0), ('shark_pair', 4, 0), ('shark_above', 4, 0), ('double_vee', 4, 0), ('ambush', 4, -2), ('shark_big', 4, 3), ('shark_escort', 4, 0), ('hunter', 4, -3)], opening=[('arrow_shield', 3, 0)])
    lv(3, 8, 13, max_tier=8, food_groups=LIGHT, new='food_wave', extras= [('shark_attack', 4, 3), ('shark_below', 4, 0), ('school_bonus', 3, 2), ('shark_escort', 4, -2), ('splitter', 3, 2), ('arrow_shield', 4, 0), ('shark_big', 4, 0), ('urchin_pair', 4, 0), ('ambush', 4, 0), ('double_vee', 4, 0)], opening=[('shield', 3, 0)])
    # The hungry shark comes once the fish has outgrown its bite and before any shield, so it hunts and gives up
    # among the food it eats, and no shield turns it into a level's worth of points.
    lv(3, 9, 13, max_tier=8, food_groups=LIGHT, extras= [('school_bonus', 4, -2), ('pincer', 4, 0), ('shark_hungry', 4, 6), ('arrow_shield', 4, 0), ('shark_escort', 4, 2), ('shark_big', 4, -2), ('ambush', 4, 2), ('double_vee', 4, 0), ('urchin_gate', 4, 0), ('shield', 4, 0), ('pincer', 4, 0)])
    # Climax: every kind of shark in waves, a hungry one before the first shield, shields to earn the last stars.
    lv(3, 10, 15, max_tier=8, end=215, food_groups=LIGHT, new='food_arrow', extras= [('school_bonus', 4, 2), ('shark_attack', 4, 0), ('shark_hungry', 4, -6), ('arrow_shield', 4, 0), ('pincer', 4, 0), ('ambush', 4, -2), ('double_vee', 4, 0), ('shark_big', 4, 2), ('shark_escort', 4, -2), ('urchin_gate', 4, 0), ('shark_big', 4, -1), ('ambush', 4, 2), ('school_bonus', 4, 0, 12, 'FISH_7')])
    return L
