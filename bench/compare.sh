#!/usr/bin/env bash
# The busy battle's frame work beside the bare Raylib-cs program's, in the same run, at both sizes:
#   bench/compare.sh [rounds (3)] [msaa 0|4 (0)] [frames (400)]
# Each round runs the bare program and the game one after the other under the same virtual screen;
# the last lines give each side's median of rounds and their ratio.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}; msaa=${2:-0}; frames=${3:-400}
dotnet build -c Release bench/FrameTime/FrameTime.csproj >/dev/null
dotnet build -c Release bench/Bare/Bare.csproj >/dev/null
game=bench/FrameTime/bin/Release/net10.0/PlanetSiege.FrameTime.dll
bare=bench/Bare/bin/Release/net10.0/PlanetSiege.Bare.dll
out=$(mktemp)
trap 'rm -f "$out"' EXIT
for size in 540x960 720x1280; do
    for r in $(seq "$rounds"); do
        xvfb-run -a -s "-screen 0 1280x1400x24" dotnet "$bare" --size "$size" --msaa "$msaa" --frames "$frames" 2>/dev/null | grep '^bare' | tee -a "$out"
        xvfb-run -a -s "-screen 0 1280x1400x24" dotnet "$game" --size "$size" --msaa "$msaa" --frames "$frames" 2>/dev/null | grep '^game' | tee -a "$out"
    done
done
python3 - "$out" <<'PY'
import re, statistics, sys
rows = {}
for line in open(sys.argv[1]):
    m = re.match(r'(bare|game) (\d+x\d+).*?work mean ([\d.]+) ms.*?99th percentile ([\d.]+) ms.*?(\d+) bytes allocated', line)
    if m: rows.setdefault((m[2], m[1]), []).append((float(m[3]), float(m[4]), int(m[5])))
for size in ('540x960', '720x1280'):
    b, g = rows.get((size, 'bare')), rows.get((size, 'game'))
    if not b or not g: continue
    med = lambda v, i: statistics.median(x[i] for x in v)
    print(f"{size}: bare work mean {med(b,0):.2f} ms (p99 {med(b,1):.2f}), game {med(g,0):.2f} ms (p99 {med(g,1):.2f}, "
          f"{med(g,2):.0f} B a frame): ratio {med(g,0)/med(b,0):.2f}x (p99 {med(g,1)/med(b,1):.2f}x)")
PY
