#!/usr/bin/env bash
# How long the desktop host takes from its process start to the company list, on a fresh data folder
# (the first start: the save is made) and on an existing save (it is only checked), each run N times
# under a virtual display. The times come from the game's own log: the host notes when its process
# started and when its scene runs (the work before the game's first frame), the start screen when the
# company list shows.
#
#   bench/startup-time.sh [-n RUNS] [-s SAVE_DIR] [REPO]
#
# REPO (default: this checkout) is built first. SAVE_DIR is the existing save to start on (copied for
# each run; default: the folder a first start leaves). The start-up compilation profile is kept in a
# cache folder of the run's own, warmed by one start first, so checkouts measured in turn do not share it.
set -euo pipefail

runs=5 save=""
while getopts "n:s:" opt; do
  case $opt in
    n) runs=$OPTARG ;;
    s) save=$OPTARG ;;
    *) echo "usage: $0 [-n RUNS] [-s SAVE_DIR] [REPO]" >&2; exit 2 ;;
  esac
done
shift $((OPTIND - 1))
repo=$(cd "${1:-$(dirname "$0")/..}" && pwd)

dotnet build "$repo/src/Yardworks.Desktop" -nologo -v quiet >/dev/null
host="$repo/src/Yardworks.Desktop/bin/Debug/net10.0/Yardworks.Desktop.dll"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
export XDG_CACHE_HOME="$work/cache"

# Seconds from the process start to the company list in the log of DIR, then to the scene's start; "-" for
# what never came.
start_to_list() {
  python3 - "$1/yardworks.log" <<'EOF'
import re, sys
from datetime import datetime
started = shown = running = None
for line in open(sys.argv[1], encoding="utf-8"):
    stamp = datetime.strptime(line[:23], "%Y-%m-%dT%H:%M:%S.%f")
    if m := re.search(r"Host: the process started at (\d\d:\d\d:\d\d\.\d+)", line):
        started = datetime.combine(stamp.date(), datetime.strptime(m[1], "%H:%M:%S.%f").time())
        shown = running = None
    elif "Host: the scene is built and runs" in line and running is None:
        running = stamp
    elif "Start screen: the company list shows" in line and shown is None:
        shown = stamp
print(*(f"{(t - started).total_seconds():.2f}" if started and t else "-" for t in (shown, running)))
EOF
}

# One start on DIR, until a while after the company list (the first start's list comes about 2 s in).
start_once() {
  xvfb-run -a -s "-screen 0 1920x1080x24" dotnet "$host" --data-dir "$1" --frames 300 >/dev/null 2>&1
}

start_once "$work/warm-up"
if [[ -n $save ]]; then cp -r "$save" "$work/save"; else start_once "$work/save"; fi
rm -f "$work/save/yardworks.log"*

first=() existing=() first_scene=() existing_scene=()
load_before=$(cut -d' ' -f1-3 /proc/loadavg)
for ((i = 1; i <= runs; i++)); do
  start_once "$work/first-$i"
  read -r list scene < <(start_to_list "$work/first-$i")
  first+=("$list") first_scene+=("$scene")
  cp -r "$work/save" "$work/existing-$i"
  start_once "$work/existing-$i"
  read -r list scene < <(start_to_list "$work/existing-$i")
  existing+=("$list") existing_scene+=("$scene")
done

median() { printf '%s\n' "$@" | grep -v '^-$' | sort -n | awk '{ a[NR] = $1 } END { print NR ? a[int((NR + 1) / 2)] : "-" }'; }
echo "start to the company list (s), $repo, load before / after: $load_before / $(cut -d' ' -f1-3 /proc/loadavg)"
echo "first start:   ${first[*]}  (median $(median "${first[@]}")); the scene ran at ${first_scene[*]}"
echo "existing save: ${existing[*]}  (median $(median "${existing[@]}")); the scene ran at ${existing_scene[*]}"
