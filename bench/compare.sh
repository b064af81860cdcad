#!/usr/bin/env bash
# The busy battle's frame work beside the bare Raylib-cs program's, in the same run, at both sizes:
#   bench/compare.sh [rounds (3)] [msaa 0|4 (0)] [frames (400)] [game harness dll (this tree's)]
# Each round runs the bare program and the game at the same time, each under its own virtual screen,
# the bare one warming up as long as the game takes to reach its steady battle: on a shared machine
# both then measure under the same outside load. The last lines give each side's median of rounds,
# the median of the rounds' ratios, and the game's allocation a frame.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}; msaa=${2:-0}; frames=${3:-400}
game=${4:-bench/FrameTime/bin/Release/net10.0/PlanetSiege.FrameTime.dll}
dotnet build -c Release bench/FrameTime/FrameTime.csproj >/dev/null
dotnet build -c Release bench/Bare/Bare.csproj >/dev/null
bare=bench/Bare/bin/Release/net10.0/PlanetSiege.Bare.dll
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
screen=(-a -s "-screen 0 1280x1400x24")
for size in 540x960 720x1280; do
    for r in $(seq "$rounds"); do
        # the game's loading bar and warm-up last about 18 s, a little over 1,080 frames
        xvfb-run "${screen[@]}" dotnet "$bare" --size "$size" --msaa "$msaa" --frames "$frames" --warm 1080 2>/dev/null | grep '^bare' > "$out/b" &
        xvfb-run "${screen[@]}" dotnet "$game" --size "$size" --msaa "$msaa" --frames "$frames" 2>/dev/null | grep '^game' > "$out/g" &
        wait
        cat "$out/b" "$out/g" | tee -a "$out/all"
    done
done
python3 - "$out/all" <<'PY'
import re, statistics, sys
rows = {}
for line in open(sys.argv[1]):
    m = re.match(r'(bare|game) (\d+x\d+).*?work mean ([\d.]+) ms.*?99th percentile ([\d.]+) ms.*?(\d+) bytes allocated', line)
    if m: rows.setdefault((m[2], m[1]), []).append((float(m[3]), float(m[4]), int(m[5])))
for size in ('540x960', '720x1280'):
    b, g = rows.get((size, 'bare')), rows.get((size, 'game'))
    if not b or not g: continue
    med = lambda v, i: statistics.median(x[i] for x in v)
    ratio = statistics.median(y[0] / x[0] for x, y in zip(b, g))
    ratio99 = statistics.median(y[1] / x[1] for x, y in zip(b, g))
    print(f"{size}: bare work mean {med(b,0):.2f} ms (p99 {med(b,1):.2f}), game {med(g,0):.2f} ms (p99 {med(g,1):.2f}, "
          f"{med(g,2):.0f} B a frame): ratio {ratio:.2f}x (p99 {ratio99:.2f}x)")
PY
