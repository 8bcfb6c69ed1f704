#!/usr/bin/env bash
# A render figure as a ratio to the bare loop, measured in the same run: the game (GAME_ARGS, with
# --frame-stats) and the bare Raylib-cs loop (BARE_ARGS) take turns on one virtual screen, RUNS times
# each, and the p50 of every run is printed with the ratio of the medians.
#   SIZE=1080x1920 BARE_ARGS="--meshes 290 --msaa 0" bench/render-ratio.sh
# GAME_DLL measures another build of the game (an older one, for a before/after) against the same loop.
set -euo pipefail
cd "$(dirname "$0")/.."
RUNS="${RUNS:-5}"
SIZE="${SIZE:-540x960}"
# The race at the real clock, as it is played: a fixed step of 1/30 s makes the race end inside the first
# second on a quiet machine, leaving the report nothing to count.
GAME_ARGS="${GAME_ARGS:---demo win --seed 7}"
BARE_ARGS="${BARE_ARGS:---meshes 290 --msaa 4}"
dotnet build -c Release src/FreezeDash -v quiet -nologo >/dev/null
dotnet build -c Release bench/BareLoop -v quiet -nologo >/dev/null
game="${GAME_DLL:-src/FreezeDash/bin/Release/net10.0/FreezeDash.dll}"
bare=bench/BareLoop/bin/Release/net10.0/BareLoop.dll
display="${DISPLAY_NUMBER:-$(( (RANDOM % 400) + 100 ))}"
Xvfb ":$display" -screen 0 2000x2000x24 -nolisten tcp -noreset >/dev/null 2>&1 &
xvfb=$!
scratch="$(mktemp -d)"
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$scratch"' EXIT
sleep 1
p50() { sed -n 's/^frame-stats: .* p50 \([0-9.]*\) ms.*/\1/p' | tail -1; }
games=(); bares=()
for run in $(seq "$RUNS"); do
  # shellcheck disable=SC2086
  g=$(DISPLAY=":$display" dotnet "$game" $GAME_ARGS --size "$SIZE" --mute --frame-stats --profile "$scratch/profile-$run" --log-level error | tee /dev/stderr | p50)
  # shellcheck disable=SC2086
  b=$(DISPLAY=":$display" dotnet "$bare" $BARE_ARGS --size "$SIZE" | tee /dev/stderr | p50)
  # The report leaves out the first second; a moment that ends sooner has nothing to compare.
  if [ -z "$g" ] || [ -z "$b" ] || [ "$g" = "0.00" ] || [ "$b" = "0.00" ]; then
    echo "render-ratio: run $run measured no frames after its first second (game '$g', bare loop '$b'); use a longer moment, e.g. GAME_ARGS=\"--demo win ...\"" >&2
    exit 1
  fi
  games+=("$g"); bares+=("$b")
done
median() { printf '%s\n' "$@" | sort -g | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)] }'; }
mg=$(median "${games[@]}"); mb=$(median "${bares[@]}")
echo "game p50s: ${games[*]}"
echo "bare p50s: ${bares[*]}"
awk -v g="$mg" -v b="$mb" 'BEGIN { printf "median p50: game %.2f ms, bare loop %.2f ms, ratio %.2f\n", g, b, g / b }'
