#!/usr/bin/env bash
# Process start to the first window frame, as a ratio to the bare Raylib-cs loop's first frame measured in
# the same run: the game (--frames 1 --startup-time) and the bare loop (--frames 2, its own "startup:" line)
# take turns on one virtual screen, RUNS times each, at the same size and MSAA (the game's anti-aliasing is
# its own framebuffer and off by default on a software renderer, so MSAA=0 matches a run under Xvfb; MSAA=4
# sets both to 4x). Each program times itself from the process start (as the kernel records it) to the end of
# its first swap; the wall clock to the process exit is printed beside it.
#   DISPLAY_NUMBER=144 RUNS=10 bench/start-to-first-frame.sh
# BASE_DLL adds another build of the game (an older one, for a before/after) to every turn.
# -noreset: without it the server resets as each run disconnects and the next run may find no display.
set -euo pipefail
cd "$(dirname "$0")/.."
RUNS="${RUNS:-10}"
SIZE="${SIZE:-540x960}"
MSAA="${MSAA:-0}"
dotnet build -c Release src/FreezeDash -v quiet -nologo >/dev/null
dotnet build -c Release bench/BareLoop -v quiet -nologo >/dev/null
game="${GAME_DLL:-src/FreezeDash/bin/Release/net10.0/FreezeDash.dll}"
base="${BASE_DLL:-}"
bare=bench/BareLoop/bin/Release/net10.0/BareLoop.dll
game_aa=()
[ "$MSAA" = 4 ] && game_aa=(--setting anti-aliasing=4)
display="${DISPLAY_NUMBER:-$(( (RANDOM % 400) + 100 ))}"
Xvfb ":$display" -screen 0 1280x1024x24 -nolisten tcp -noreset >/dev/null 2>&1 &
xvfb=$!
scratch="$(mktemp -d)"
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$scratch"' EXIT
sleep 1
startup() { sed -n 's/^startup: \([0-9]*\) ms.*/\1/p' | tail -1; }
now() { date +%s%N; }
# One timed run: "first-frame-ms wall-ms" (first frame "-" when the run printed none, e.g. it crashed).
run_game() {
  local dll="$1" start out
  start=$(now)
  out=$(DISPLAY=":$display" dotnet "$dll" --frames 1 --startup-time --size "$SIZE" "${game_aa[@]}" --mute \
    --profile "$scratch/profile-$RANDOM$RANDOM" --log-level error 2>/dev/null || true)
  echo "$(echo "$out" | startup | grep . || echo -) $(( ($(now) - start) / 1000000 ))"
}
run_bare() {
  local start out
  start=$(now)
  out=$(DISPLAY=":$display" dotnet "$bare" --frames 2 --msaa "$MSAA" --size "$SIZE" 2>/dev/null || true)
  echo "$(echo "$out" | startup | grep . || echo -) $(( ($(now) - start) / 1000000 ))"
}
# Warm the disk cache once for each program.
run_game "$game" >/dev/null; [ -n "$base" ] && run_game "$base" >/dev/null; run_bare >/dev/null
: >"$scratch/game"; : >"$scratch/base"; : >"$scratch/bare"
for run in $(seq "$RUNS"); do
  g=$(run_game "$game"); echo "$g" >>"$scratch/game"
  line="run $run: game $g"
  if [ -n "$base" ]; then o=$(run_game "$base"); echo "$o" >>"$scratch/base"; line="$line, base $o"; fi
  b=$(run_bare); echo "$b" >>"$scratch/bare"
  echo "$line, bare $b (first frame ms, wall ms)"
done
# Median of one column over the runs that printed a figure.
median() { awk -v c="$2" '$c != "-" { print $c }' "$1" | sort -n | awk '{ a[NR] = $1 } END { print (NR ? a[int((NR + 1) / 2)] : 0) }'; }
# Median of each run's ratio to the bare loop's run beside it: steadier than the ratio of medians when the
# machine's load drifts during the runs.
paired() { paste -d' ' "$scratch/$1" "$scratch/bare" | awk '$1 != "-" && $3 != "-" && $3 > 0 { print $1 / $3 }' | sort -g |
  awk '{ a[NR] = $1 } END { printf "%.2f", (NR ? a[int((NR + 1) / 2)] : 0) }'; }
summary() {
  local f; f=$(median "$scratch/$1" 1)
  awk -v n="$1" -v f="$f" -v w="$(median "$scratch/$1" 2)" -v b="$(median "$scratch/bare" 1)" -v p="$(paired "$1")" -v bad="$(grep -c '^-' "$scratch/$1" || true)" \
    'BEGIN { printf "%s: median first frame %d ms (%.2fx the bare loop; run by run %sx), wall clock to exit %d ms; runs without a frame: %d\n", n, f, (b ? f / b : 0), p, w, bad }'
}
echo "start to first frame, $RUNS interleaved runs, $SIZE, msaa $MSAA, load average $(cut -d' ' -f1-3 /proc/loadavg):"
summary game
[ -n "$base" ] && summary base
awk -v f="$(median "$scratch/bare" 1)" -v w="$(median "$scratch/bare" 2)" \
  'BEGIN { printf "bare: median first frame %d ms, wall clock to exit %d ms\n", f, w }'
