#!/usr/bin/env bash
# Process start to first window frame: runs the Release build with --frames 1 (open the window, draw one
# frame, quit) on one virtual screen, RUNS times, and prints the wall-clock times in milliseconds. The
# figure includes closing the window and the process exit, so it is an upper bound. -noreset: without it the
# server resets as each run disconnects and the next run may find no display.
set -euo pipefail
cd "$(dirname "$0")/.."
RUNS="${RUNS:-10}"
dotnet build -c Release src/FreezeDash -v quiet -nologo >/dev/null
exe=src/FreezeDash/bin/Release/net10.0/FreezeDash.dll
display=":$(( (RANDOM % 400) + 100 ))"
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp -noreset >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true' EXIT
sleep 1
profile="$(mktemp -d)"
DISPLAY="$display" dotnet "$exe" --frames 1 --mute --profile "$profile" --log-level error >/dev/null 2>&1 # warm the disk cache
times=()
for _ in $(seq "$RUNS"); do
  start=$(date +%s%N)
  DISPLAY="$display" dotnet "$exe" --frames 1 --mute --profile "$profile" --log-level error >/dev/null 2>&1
  times+=($(( ($(date +%s%N) - start) / 1000000 )))
done
rm -rf "$profile"
printf '%s\n' "${times[@]}" | sort -n | awk '{ a[NR] = $1 } END { printf "start to first frame (ms, %d runs): min %d, median %d, max %d\n", NR, a[1], a[int((NR + 1) / 2)], a[NR] }'
