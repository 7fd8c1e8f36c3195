#!/usr/bin/env bash
# The game against a browser clicker, side by side in one run: the DOM page (?v=a, changes the
# DOM only on a click) and the canvas page (?v=b, redraws every frame) of ../shared/peer/clicker.html,
# read from there at run time. Three interleaved rounds, medians. For each program:
# The game runs as a returning player, on the menu as the pages are.
#   idle      CPU of its whole process tree (every thread of every process, the X server apart)
#             over the 10 s from 5 s to 15 s after launch, in ms of CPU per second;
#   clicking  the same over 10 s of clicking the tap target 10 times a second (100 presses of
#             50 ms, 50 ms apart, xdotool), starting 5 s after launch;
#   paint     launch to first paint: the game's --verbose "first frame drawn at N ms" (from the
#             process start); for Chromium the page's own PerformanceObserver "first-paint" entry,
#             which it logs to the console with its epoch time, minus the epoch time of the launch;
#   memory    PSS of its whole process tree (the X server apart) 10 s after launch, in MB, from
#             each process's /proc/PID/smaps_rollup: memory shared between the processes counts once;
#   latency   (the game only) the first tap after 15 s idle, from just before xdotool presses to
#             the drawing that shows it (the game's --verbose wake line, in wall-clock ms).
# CPU is read from each thread's run time in /proc (ns), sampled every 0.2 s so threads and
# processes that end mid-way still count.
# Usage: bash bench/peer.sh   (needs xvfb, xdotool, python3, chromium; builds Release and publishes the game first)
set -euo pipefail
cd "$(dirname "$0")/.."
peer=$(cd .. && pwd)/shared/peer/clicker.html
[ -f "$peer" ] || { echo "no peer page at $peer" >&2; exit 1; }
command -v chromium >/dev/null || { echo "chromium is not installed (apt-get install -y chromium)" >&2; exit 1; }
dotnet build Tapforge.slnx -c Release -warnaserror -v q -nologo >/dev/null
work=$(mktemp -d)
# The game as players get it: the published build, compiled ahead of time.
dotnet publish src/Tapforge.Desktop -c Release -warnaserror -v q -nologo -o "$work/game" >/dev/null
game=$work/game/Tapforge.Desktop
# Every program measured here reads and writes its preferences and data in folders of this
# run, never those of whoever runs it.
export XDG_CONFIG_HOME=$work/xdg/config XDG_DATA_HOME=$work/xdg/data XDG_STATE_HOME=$work/xdg/state
mkdir -p "$XDG_CONFIG_HOME" "$XDG_DATA_HOME" "$XDG_STATE_HOME"
xvfb=
cleanup() { [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT

display=:$((90 + RANDOM % 100))
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
export DISPLAY=$display
sleep 1

# A program and every process it started, by walking /proc.
cat >"$work/proctree.py" <<'EOF'
import os
def tree(root):
    out, todo = [], [root]
    while todo:
        p = todo.pop(); out.append(p)
        try:
            for t in os.listdir(f"/proc/{p}/task"):
                with open(f"/proc/{p}/task/{t}/children") as f: todo += [int(x) for x in f.read().split()]
        except OSError: pass
    return out
EOF

cat >"$work/cpu.py" <<'EOF'
import os, sys, time
from proctree import tree
def sample(root):
    s = {}
    for p in tree(root):
        try: tids = os.listdir(f"/proc/{p}/task")
        except OSError: continue
        for t in tids:
            try:
                with open(f"/proc/{p}/task/{t}/schedstat") as f: s[(p, t)] = int(f.read().split()[0])
            except OSError: pass
    return s
root, secs = int(sys.argv[1]), float(sys.argv[2])
first = sample(root); last = dict(first); t0 = time.monotonic()
while time.monotonic() - t0 < secs:
    time.sleep(0.2); last.update(sample(root))
print(f"{sum(v - first.get(k, 0) for k, v in last.items()) / 1e6 / (time.monotonic() - t0):.1f}")
EOF

cat >"$work/pss.py" <<'EOF'
import os, sys
from proctree import tree
kb = 0
for p in tree(int(sys.argv[1])):
    try:
        with open(f"/proc/{p}/smaps_rollup") as f:
            kb += sum(int(line.split()[1]) for line in f if line.startswith("Pss:"))
    except OSError: pass
print(f"{kb / 1024:.0f}")
EOF

now_ms() { echo $(($(date +%s%N) / 1000000)); }

# launch NAME: starts the program in the background; sets pid, launched (epoch ms) and log.
launch() {
    log=$work/$1.$round.$2.log
    launched=$(now_ms)
    if [ "$1" = game ]; then
        # A player past the consent and the update announcement, on the menu as the pages are.
        local data; data=$(mktemp -d -p "$work")
        echo '{"format":1,"ints":{},"strings":{"savePolicy":"saved"}}' >"$data/save.json"
        setsid "$game" --data-dir "$data" --verbose >/dev/null 2>"$log" &
    else
        setsid chromium --no-sandbox --user-data-dir="$(mktemp -d -p "$work")" --window-size=540,960 \
            --app="file://$peer?v=$1" --no-first-run --no-default-browser-check --password-store=basic \
            --disable-gpu --test-type --enable-logging=stderr --v=0 >/dev/null 2>"$log" &
    fi
    pid=$!
}

window_of() {
    local name=Tapforge
    [ "$1" = game ] || name='Peer clicker'
    until xdotool search --name "^$name\$" >/dev/null 2>&1; do sleep 0.05; done
    xdotool search --name "^$name\$" | tail -1
}

# stop: ends the run's whole process group (a browser's helpers outlive its first process),
# waits until every one is gone, then leaves the machine a quiet second before the next launch.
stop() {
    kill -TERM -- "-$pid" 2>/dev/null || kill -TERM "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true
    for _ in $(seq 50); do pgrep -g "$pid" >/dev/null || break; sleep 0.1; done
    pkill -KILL -g "$pid" 2>/dev/null || true
    sleep 1
}

first_paint() {
    if [ "$1" = game ]; then
        sed -n 's/.*first frame drawn at \([0-9]*\) ms.*/\1/p' "$log" | head -1
    else
        local epoch
        epoch=$(sed -n 's/.*PAINT [ab] first-paint [0-9.]* epoch \([0-9]*\).*/\1/p' "$log" | head -1)
        [ -n "$epoch" ] && echo $((epoch - launched)) || echo NA
    fi
}

# clicks W: 100 presses of 50 ms, 50 ms apart, on the tap target at 270,440 of the window.
clicks() {
    local args=(mousemove --window "$1" 270 440)
    for _ in $(seq 100); do args+=(mousedown 1 sleep 0.05 mouseup 1 sleep 0.05); done
    xdotool "${args[@]}"
}

idle_run() {
    launch "$1" idle
    local w; w=$(window_of "$1")
    sleep $((5 - ($(now_ms) - launched) / 1000))
    # The memory is read halfway through the idle spell, 10 s after launch.
    (sleep 5; echo "$1 memory $(python3 "$work/pss.py" "$pid")" >>"$work/results") &
    local reader=$!
    echo "$1 idle $(python3 "$work/cpu.py" "$pid" 10)" >>"$work/results"
    wait "$reader"
    echo "$1 paint $(first_paint "$1")" >>"$work/results"
    if [ "$1" = game ]; then
        xdotool mousemove --window "$w" 270 440
        sleep 0.2
        local pressed; pressed=$(now_ms)
        xdotool mousedown 1 sleep 0.05 mouseup 1
        sleep 0.5
        local drawn
        drawn=$(sed -n 's/.*drawn \([0-9.]*\) ms after the wake, at unix ms \([0-9]*\).*/\2/p' "$log" | tail -1)
        echo "game latency $(( ${drawn:-0} - pressed ))" >>"$work/results"
        grep -o 'drawn [0-9.]* ms after the wake' "$log" | tail -1 | sed 's/^/game wake-to-drawn: /' >>"$work/notes" || true
    fi
    stop
}

click_run() {
    launch "$1" click
    local w; w=$(window_of "$1")
    sleep $((5 - ($(now_ms) - launched) / 1000))
    clicks "$w" &
    local clicker=$!
    echo "$1 clicking $(python3 "$work/cpu.py" "$pid" 10)" >>"$work/results"
    wait "$clicker" || true
    stop
}

: >"$work/results"
: >"$work/notes"
for round in 1 2 3; do
    for who in game a b; do idle_run "$who"; done
    for who in game a b; do click_run "$who"; done
    echo "round $round done" >&2
done

median() { sort -n | awk '{v[NR]=$1} END{print (NR ? v[int((NR+1)/2)] : "NA")}'; }
printf '%-26s %10s %14s %16s %14s\n' "" "idle ms/s" "clicking ms/s" "first paint ms" "memory MB PSS"
for who in game a b; do
    label=$who
    [ "$who" = a ] && label="page a (DOM)"
    [ "$who" = b ] && label="page b (canvas)"
    row=()
    for what in idle clicking paint memory; do
        row+=("$(awk -v w="$who" -v k="$what" '$1==w && $2==k {print $3}' "$work/results" | median)")
    done
    printf '%-26s %10s %14s %16s %14s\n' "$label" "${row[@]}"
done
echo "game, first tap after 15 s idle, press to drawing: $(awk '$1=="game" && $2=="latency" {print $3}' "$work/results" | median) ms (rounds: $(awk '$1=="game" && $2=="latency" {printf "%s ", $3}' "$work/results"))"
cat "$work/notes"
echo "all rounds:"
sort "$work/results" | awk '{a[$1" "$2]=a[$1" "$2]" "$3} END{for (k in a) print "  " k ":" a[k]}' | sort
