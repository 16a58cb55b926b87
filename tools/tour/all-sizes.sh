#!/bin/bash
# Runs the tour in every language at the three window sizes the game is checked at, one folder of
# pictures per size and language: OUTDIR/<size>/<lang>, with the tour's log beside it. The tour checks
# every picture's texts; the script exits non-zero when any run failed and names it.
# usage: tools/tour/all-sizes.sh OUTDIR [LANGS] [SIZES]   (build Release first)
set -u
out=${1:?usage: all-sizes.sh OUTDIR [LANGS] [SIZES]}
langs=${2:-"en zh zht jp de"}
sizes=${3:-"540x960 1280x800 1920x1080"}
here=$(cd "$(dirname "$0")/../.." && pwd)
app=$here/src/Summit.App/bin/Release/net10.0/Summit.App
[ -x "$app" ] || { echo "no Release build at $app (dotnet build -c Release src/Summit.App)"; exit 2; }
failed=()
for size in $sizes; do
  pids=()
  for lang in $langs; do
    dir=$out/$size/$lang
    rm -rf "$dir" "$dir.data"; mkdir -p "$dir"
    xvfb-run -a -s "-screen 0 2000x1200x24" "$app" --tour "$dir" --lang "$lang" --window "$size" --data-dir "$dir.data" > "$dir.log" 2>&1 &
    pids+=("$!:$size/$lang")
  done
  for entry in "${pids[@]}"; do
    wait "${entry%%:*}" || failed+=("${entry#*:}")
  done
  for lang in $langs; do rm -rf "$out/$size/$lang.data"; echo "$size $lang: $(ls "$out/$size/$lang" | wc -l) pictures; $(tail -1 "$out/$size/$lang.log")"; done
done
if [ ${#failed[@]} -gt 0 ]; then echo "failed: ${failed[*]} (see their .log)"; exit 1; fi
echo "all tours passed"
