"""Reads verify-levels logs and, per level, says which goals the autopilots meet: for every goal kind
the numbers at which the expert meets it in at least one seed, the novice in as few as can be, and the
idle player never. Goals are kept by hand in set_NNN/goals.xml; this helps choose their numbers.

    python3 tools/levels/goal_fit.py set1.log set2.log set3.log [--level 3-4]
"""
import re, sys, collections

ROW = re.compile(r'^  (expert|novice|idle) +(\d+) +(\S+).*?(met |- )s(\d+) k(\d+) f(\d+) h(\d+) m(\d+)(?:@(\d+))?')

def read(paths):
    plays = collections.defaultdict(lambda: collections.defaultdict(list))
    goal, seconds = {}, {}
    for path in paths:
        level = None
        for line in open(path):
            m = re.match(r'^Level (\d+-\d+) .*timeline (\d+) s.*goal: (.*)$', line) or re.match(r'^Level (\d+-\d+) .*()(?:goal: |no goal)(.*)$', line)
            if m:
                level = m.group(1)
                goal[level] = m.group(3).strip()
                seconds[level] = int(m.group(2) or 0)
                continue
            m = ROW.match(line)
            if m and level:
                p = dict(fin=m.group(3) == 'finished', met=m.group(4).strip() == 'met', s=int(m.group(5)), k=int(m.group(6)),
                         f=int(m.group(7)), h=int(m.group(8)), m=int(m.group(9)))
                plays[level][m.group(1)].append(p)
    return plays, goal, seconds

# Each kind: the measure it reads, whether more is better, and how it reads.
KINDS = [('EAT_FOOD', 'f', True), ('EAT_SCHOOLS', 's', True), ('EAT_SHARKS', 'k', True), ('REACH_MASS', 'm', True), ('MAX_HITS', 'h', False)]

def met(plays, key, more, n):
    return sum(1 for p in plays if p['fin'] and (p[key] >= n if more else p[key] <= n))

def fits(by):
    e, nv, idle = by['expert'], by['novice'], by['idle']
    out = []
    for kind, key, more in KINDS:
        values = sorted({p[key] for p in e if p['fin']})
        for n in values:
            if more and n <= 0:
                continue
            me, mn, mi = met(e, key, more, n), met(nv, key, more, n), met(idle, key, more, n)
            if me >= 1 and mi == 0:
                out.append((mn, -me, kind, n, me, mn, mi))
    out.sort()
    return out

def main():
    args = [a for a in sys.argv[1:] if not a.startswith('--')]
    only = sys.argv[sys.argv.index('--level') + 1] if '--level' in sys.argv else None
    if only in args:
        args.remove(only)
    plays, goal, _ = read(args)
    for level in sorted(plays, key=lambda x: tuple(map(int, x.split('-')))):
        if only and level != only:
            continue
        by = plays[level]
        now = ' '.join(f"{w[0].upper()}{sum(p['met'] for p in by[w])}" for w in ('expert', 'novice', 'idle'))
        print(f'{level}  now: {goal[level]}  [{now}]')
        for who in ('expert', 'novice', 'idle'):
            print('   ', who, ' '.join(f"{'' if p['fin'] else 'x'}s{p['s']}k{p['k']}f{p['f']}h{p['h']}m{p['m']}" for p in by[who]))
        for mn, _, kind, n, me, mn, mi in fits(by)[:6]:
            print(f'    {kind} {n}: expert {me}/3 novice {mn}/3 idle {mi}/3')

main()
