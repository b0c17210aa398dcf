#!/usr/bin/env bash
# The frame benchmark: runs the desktop host uncapped under Xvfb on the start screen, a full yard, the town
# map zoomed out while panning, the item store and the bank with 100,000 statements, and an empty raylib
# window in the same run, and prints each screen's median frame time and its ratio to the empty window;
# then CPU over the game screen's frames at 60 fps against the empty window's, and the memory of each screen.
#
#   bench/frames.sh [--runs N] [CHECKOUT...]
#
# SCREENS="start yard" measures fewer screens; KEEP=1 leaves the saves and the runs' folders in /tmp.
#
# Each CHECKOUT (default: this one) is built in Release and measured in turn, run by run, so that two
# checkouts side by side share the machine's load. Needs xvfb-run, xdotool and sqlite3.
set -euo pipefail
here=$(cd "$(dirname "$0")/.." && pwd)
runs=3
if [[ ${1:-} == --runs ]]; then runs=$2; shift 2; fi
checkouts=("$@")
[[ ${#checkouts[@]} -gt 0 ]] || checkouts=("$here")
work=$(mktemp -d /tmp/yardworks-frames.XXXXXX)
[[ -n ${KEEP:-} ]] || trap 'rm -rf "$work"' EXIT
timed=300

echo "building..." >&2
for c in "${checkouts[@]}"; do
  dotnet build "$c/src/Yardworks.Desktop" -c Release -v q -nologo >"$work/build.log" || { cat "$work/build.log"; exit 1; }
done
dotnet build "$here/bench/Yardworks.EmptyWindow" -c Release -v q -nologo >"$work/build.log" || { cat "$work/build.log"; exit 1; }
empty="$here/bench/Yardworks.EmptyWindow/bin/Release/net10.0/Yardworks.EmptyWindow"

# The save: a level-8 company from the tests, with every park slot and ramp holding a vehicle, and a copy
# with 100,000 money statements for the bank.
echo "preparing the saves..." >&2
mkdir -p "$work/yard"
YARDWORKS_ROAD_SAVE="$work/yard" dotnet test "$here/tests/Yardworks.Tests" --filter "FullyQualifiedName~RoadSaveFolder" -v q -nologo >"$work/save.log" || { cat "$work/save.log"; exit 1; }
sqlite3 "$work/yard/save.db" <<'SQL'
CREATE TEMP TABLE Parked (Slot INTEGER);
INSERT INTO Parked VALUES (1), (2), (3), (4), (5), (6);
INSERT INTO Vehicles (CID, VehicleTypeID, VehicleColorID, CreateTime, LastUpdate)
  SELECT v.CID, v.VehicleTypeID, 1 + p.Slot % 8, v.CreateTime, v.LastUpdate FROM Parked p, (SELECT * FROM Vehicles WHERE CID=1 ORDER BY VID DESC LIMIT 1) v;
INSERT INTO VehicleParts (CID, VID, VehiclePartPrice, VehiclePartSellPrice, VehiclePartStatus, VehiclePartPressStatus, VehiclePartTypeID, Collected, SecondsToDetach)
  SELECT p.CID, n.VID, p.VehiclePartPrice, p.VehiclePartSellPrice, p.VehiclePartStatus, p.VehiclePartPressStatus, p.VehiclePartTypeID, p.Collected, p.SecondsToDetach
  FROM VehicleParts p, (SELECT VID FROM Vehicles ORDER BY VID DESC LIMIT 6) n WHERE p.VID = (SELECT MIN(VID) FROM Vehicles WHERE VID IN (SELECT VID FROM VehicleRampSlots));
DELETE FROM VehicleParkSlots WHERE CID=1;
INSERT INTO VehicleParkSlots (VPSID, CID, VID) SELECT Slot, 1, (SELECT MAX(VID) FROM Vehicles) - 6 + Slot FROM Parked WHERE Slot <= 5;
INSERT INTO VehicleRampSlots (VRSID, CID, VID) VALUES (3, 1, (SELECT MAX(VID) FROM Vehicles));
UPDATE Buildings SET Level = 1 WHERE CID = 1;
SQL
cp -r "$work/yard" "$work/bank"
sqlite3 "$work/bank/save.db" "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 100000)
  INSERT INTO BankMoneyStatements (CID, Income, Outgoing, ValueAfter, Reference, created_at)
  SELECT 1, i % 7 * 13.5, i % 5 * 9.25, 1000 + i, 'SellVehiclePart:' || i, datetime('2026-01-01', '+' || i || ' minutes') FROM n;"

company=Canvas/StartScreen/MenuPanel/SavedGames/rt_SavedGameContainer/Company_1
out=$(printf -- "--click Canvas/GamePanel/Hud/RightSideBar/MapButtons/btn_MapZoomOut %.0s" $(seq 12))
declare -A clicks=(
  [start]=""
  [yard]="--click $company"
  [map]="--click $company $out"
  [store]="--click $company --click Canvas/GamePanel/TownMap/MapContainer/Yard/YardColumn/MiscellaneousItemShop"
  [bank]="--click $company $out --click Canvas/GamePanel/TownMap/MapContainer/Buildings/Building_3
    --click Canvas/Windows/BankWindow/Container/Window/Content/HasNoBankAccount_Panel/btn_CreateBankAccount"
)
read -ra screens <<<"${SCREENS:-start yard map store bank}"
export YARDWORKS_REMOTE_CONFIG_FETCH=fail

# One line of FrameMeter figures from a run: "median cores rss".
figures() { grep '^frame-times:' | sed -E 's/.*median_ms=([0-9.]+).* cores=([0-9.]+) rss_mb=([0-9]+).*/\1 \2 \3/'; }

# Drags the map to and fro until the host ends; the host reads the mouse once its clicks have zoomed the map out.
pan() {
  xdotool mousemove --window "$(xdotool search --sync --name '^Yardworks$' | head -1)" 640 420
  while kill -0 "$1" 2>/dev/null; do
    xdotool mousedown 1; for x in $(seq 0 40 400); do xdotool mousemove_relative -- 40 8; sleep 0.01; done; xdotool mouseup 1
    xdotool mousedown 1; for x in $(seq 0 40 400); do xdotool mousemove_relative -- -40 -8; sleep 0.01; done; xdotool mouseup 1
  done 2>/dev/null
}

host() { # checkout screen [capped]
  local dir="$work/run" bin="$1/src/Yardworks.Desktop/bin/Release/net10.0/Yardworks.Desktop"
  rm -rf "$dir"; cp -r "$work/$([[ $2 == bank ]] && echo bank || echo yard)" "$dir"
  local pace=--uncapped; [[ ${3:-} == capped ]] && pace=""
  # Time for the start and for each click's window to open (45 frames), and for the last one's opening to end
  # (300 frames: a fast frame is shorter than a slow one, the window's animation is not), then the frames timed.
  local frames=$(( 200 + 45 * $(grep -o -- --click <<<"${clicks[$2]}" | wc -l) + 300 + timed ))
  if [[ $2 == map ]]; then
    # The host quits on a terminate signal and prints its figures, those of the last frames panned.
    xvfb-run -a -s "-screen 0 1920x1080x24" bash -c '"$0" "$@" & pid=$!; '"$(declare -f pan)"'; pan $pid & sleep 30; kill -TERM $pid; wait $pid' \
      "$bin" --data-dir "$dir" --frames 100000 $pace --frame-times $timed ${clicks[$2]} 2>/dev/null | figures
  else
    xvfb-run -a -s "-screen 0 1920x1080x24" "$bin" --data-dir "$dir" --frames $frames $pace --frame-times $timed ${clicks[$2]} 2>/dev/null | figures
  fi
}

anchor() { xvfb-run -a -s "-screen 0 1920x1080x24" "$empty" $((2 * timed)) $timed ${1:-} | figures; }

median() { sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }

declare -A ms cores rss
for r in $(seq "$runs"); do
  echo "run $r of $runs..." >&2
  read -r m c s < <(anchor --uncapped); ms[empty]+="$m "; rss[empty]+="$s "
  read -r m c s < <(anchor); cores[empty]+="$c "
  for i in "${!checkouts[@]}"; do
    for screen in "${screens[@]}"; do
      read -r m c s < <(host "${checkouts[$i]}" "$screen"); ms[$i.$screen]+="$m "; rss[$i.$screen]+="$s "
    done
    read -r m c s < <(host "${checkouts[$i]}" yard capped); cores[$i]+="$c "
  done
done

pick() { tr ' ' '\n' <<<"$1" | grep . | median; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { print a / b }'; }
empty_ms=$(pick "${ms[empty]}"); empty_cores=$(pick "${cores[empty]}")
echo; echo "median of $runs runs, $timed frames each; load: $(uptime | sed 's/.*load average: //')"
for i in "${!checkouts[@]}"; do
  echo; echo "${checkouts[$i]}"
  printf '%-34s %10s %8s %8s\n' screen "frame ms" ratio "MB"
  printf '%-34s %10s %8s %8s\n' "empty window" "$empty_ms" "1.0" "$(pick "${rss[empty]}")"
  for screen in "${screens[@]}"; do
    m=$(pick "${ms[$i.$screen]}")
    printf '%-34s %10s %8.1f %8s\n' "$screen" "$m" "$(ratio "$m" "$empty_ms")" "$(pick "${rss[$i.$screen]}")"
  done
  c=$(pick "${cores[$i]}")
  printf 'CPU at 60 fps, yard: %s cores, empty window: %s cores, ratio %.1f\n' "$c" "$empty_cores" "$(ratio "$c" "$empty_cores")"
done
