#!/usr/bin/env bash
# The busy battle's frame work beside the bare Raylib-cs program's, in the same run, at both sizes, and
# the late game (twelve launchers, every skill firing in turn) at 540x960:
#   bench/compare.sh [rounds (3)] [msaa 0|4 (0)] [frames (400)] [game harness dll (this tree's)]
# Each round runs the bare program and the game at the same time, each under its own virtual screen,
# the bare one warming up as long as the game takes to reach its steady battle: on a shared machine
# both then measure under the same outside load. The last lines give each side's median of rounds,
# the median of the rounds' ratios, the game's allocation a frame, its frame rate and its slowest frame
# of the whole run (the battle's opening included) with the main thread's CPU time in the longest one.
set -euo pipefail
cd "$(dirname "$0")/.."
# one planet for every build: a new game's first look is drawn from the world's random numbers, so any
# change to what draws before it picks another, and the looks differ by a fifth in the renderer's time
# (a green world with clouds and a ring here)
export PLANETSIEGE_FIRST_PLANET=${PLANETSIEGE_FIRST_PLANET:-1049}
rounds=${1:-3}; msaa=${2:-0}; frames=${3:-400}
game=${4:-bench/FrameTime/bin/Release/net10.0/PlanetSiege.FrameTime.dll}
dotnet build -c Release bench/FrameTime/FrameTime.csproj >/dev/null
dotnet build -c Release bench/Bare/Bare.csproj >/dev/null
bare=bench/Bare/bin/Release/net10.0/PlanetSiege.Bare.dll
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
screen=(-a -s "-screen 0 1280x1400x24")
for scene in 540x960 720x1280 late; do
    size=$scene; late=()
    if [ "$scene" = late ]; then size=540x960; late=(env PLANETSIEGE_LAUNCHERS=12 PLANETSIEGE_SKILL=all); fi
    for r in $(seq "$rounds"); do
        # the game's loading bar and warm-up last about 18 s, a little over 1,080 frames
        xvfb-run "${screen[@]}" dotnet "$bare" --size "$size" --msaa "$msaa" --frames "$frames" --warm 1080 2>/dev/null | grep '^bare' | sed "s/^bare $size/bare $scene/" > "$out/b" &
        xvfb-run "${screen[@]}" "${late[@]}" dotnet "$game" --size "$size" --msaa "$msaa" --frames "$frames" 2>/dev/null | grep '^game' | sed "s/^game $size/game $scene/" > "$out/g" &
        wait
        cat "$out/b" "$out/g" | tee -a "$out/all"
    done
done
python3 - "$out/all" <<'PY'
import re, statistics, sys
rows = {}
for line in open(sys.argv[1]):
    m = re.match(r'(bare|game) (\S+?) .*?work mean ([\d.]+) ms.*?99th percentile ([\d.]+) ms.*?(\d+) bytes allocated', line)
    if not m: continue
    cpu = re.search(r'process CPU ([\d.]+) ms a frame', line)
    extra = re.search(r'([\d.]+) fps; slowest frame of the run (\d+) ms, longest work (\d+) ms \((\d+) ms of CPU\)', line)
    rows.setdefault((m[2], m[1]), []).append((float(m[3]), float(m[4]), int(m[5]), float(cpu[1]) if cpu else 0.0)
                                              + (tuple(float(x) for x in extra.groups()) if extra else ()))
for scene in ('540x960', '720x1280', 'late'):
    b, g = rows.get((scene, 'bare')), rows.get((scene, 'game'))
    if not b or not g: continue
    med = lambda v, i: statistics.median(x[i] for x in v)
    ratio = statistics.median(y[0] / x[0] for x, y in zip(b, g))
    ratio99 = statistics.median(y[1] / x[1] for x, y in zip(b, g))
    name = 'late game 540x960' if scene == 'late' else scene
    line = (f"{name}: bare work mean {med(b,0):.2f} ms (p99 {med(b,1):.2f}), game {med(g,0):.2f} ms (p99 {med(g,1):.2f}, "
            f"{med(g,2):.0f} B a frame): ratio {ratio:.2f}x (p99 {ratio99:.2f}x)")
    if all(x[3] > 0 for x in b + g):
        line += f"; process CPU a frame bare {med(b,3):.2f} ms, game {med(g,3):.2f} ms: ratio {statistics.median(y[3] / x[3] for x, y in zip(b, g)):.2f}x"
    if all(len(x) > 4 for x in g):
        line += (f"; game {med(g,4):.1f} fps, slowest frame {med(g,5):.0f} ms "
                 f"(longest work {med(g,6):.0f} ms, {med(g,7):.0f} ms of it on the CPU)")
    print(line)
PY
