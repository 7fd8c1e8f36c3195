#!/usr/bin/env bash
# The game's CPU and start-up budgets, measured against an empty raylib window of the same size
# that redraws every frame: idle, ten taps a second, and a tap every frame. Each run is 600
# frames' time (10 s) under a fresh Xvfb; the figures
# are the process's CPU after its first drawing, as ms of CPU a second of play (the game sleeps
# between deadlines, so it runs far fewer frames than the window), and the X server's CPU.
# Each of the game's runs is made twice, on the two ways a drawing reaches the window: copying
# the changed rectangle (GLX_MESA_copy_sub_buffer, which Mesa has) and swapping whole buffers
# (TAPFORGE_PRESENT=swap, as on a GL without that extension), the swap's line below the copy's.
# Start-up is measured apart, published builds of both (compiled ahead of time, as players get
# them): five launches of each, interleaved, from the process start to the first frame drawn.
# Usage: bash bench/cpu.sh   (needs xvfb and xdotool; builds Release and publishes the game first)
set -euo pipefail
cd "$(dirname "$0")/.."
frames=600
dotnet build Tapforge.slnx -c Release -warnaserror -v q -nologo >/dev/null
empty=bench/Tapforge.EmptyWindow/bin/Release/net10.0/Tapforge.EmptyWindow
work=$(mktemp -d)
# The game as players get it: the published build, compiled ahead of time.
dotnet publish src/Tapforge.Desktop -c Release -warnaserror -v q -nologo -o "$work/game" >/dev/null
game=$work/game/Tapforge.Desktop
# Every program measured here reads and writes its preferences and data in folders of this
# run, never those of whoever runs it.
export XDG_CONFIG_HOME=$work/xdg/config XDG_DATA_HOME=$work/xdg/data XDG_STATE_HOME=$work/xdg/state
mkdir -p "$XDG_CONFIG_HOME" "$XDG_DATA_HOME" "$XDG_STATE_HOME"
# The yardstick of the start, published the way the game is.
dotnet publish bench/Tapforge.EmptyWindow -c Release -warnaserror -v q -nologo -r "$(dotnet --info | sed -n 's/^ *RID: *//p' | head -1)" \
    --self-contained false -p:PublishReadyToRun=true -p:TieredCompilation=false -o "$work/empty" >/dev/null
published_empty=$work/empty/Tapforge.EmptyWindow
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT

display=:$((90 + RANDOM % 100))
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
export DISPLAY=$display
sleep 1

ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }
hz=$(getconf CLK_TCK)

# run NAME COMMAND...: runs to its end, prints its own timing lines and the X server's CPU.
run() {
    local name=$1; shift
    local before after
    before=$(ticks "$xvfb")
    "$@" 2>"$work/$name.log" || { cat "$work/$name.log"; exit 1; }
    after=$(ticks "$xvfb")
    grep -E "first frame drawn" "$work/$name.log" | sed "s/^/$name: /"
    local loop
    loop=$(grep -oE "[0-9]+ ms over the [0-9]+ frames after the first drawing" "$work/$name.log" | grep -oE "^[0-9]+")
    echo "$name: $loop ms of CPU over the run after the first drawing, $(( loop * 60 / frames )) ms a second"
    echo "$name: X server $(( (after - before) * 1000 / hz )) ms"
}

# tapping NAME MS [PRESENT]: presses Space every MS milliseconds until the run ends; PRESENT
# "swap" presents by swapping buffers.
tapping() {
    TAPFORGE_PRESENT=${3:-} "$game" --data-dir "$work/$1" --frames "$frames" --verbose &
    local pid=$!
    until xdotool search --name '^Tapforge$' >/dev/null 2>&1; do sleep 0.05; done
    sleep 0.5
    local window
    window=$(xdotool search --name '^Tapforge$' | head -1)
    xdotool key --window "$window" --delay "$2" --repeat $((frames * 16 / $2)) space 2>/dev/null || true
    wait "$pid"
}

# startup: five launches of each, interleaved, a returning player on the menu; the first launch
# of each is not counted, as the software renderer then fills Mesa's shader cache, which a
# player's machine keeps.
startup() {
    mkdir -p "$work/start"
    local round who ms
    : >"$work/start.txt"
    for round in 0 1 2 3 4 5; do
        for who in empty game; do
            rm -rf "$work/start"/*
            if [ "$who" = empty ]; then
                ms=$("$published_empty" 30 2>&1 | sed -n 's/.*first frame drawn at \([0-9]*\) ms.*/\1/p')
            else
                echo '{"format":1,"ints":{},"strings":{"savePolicy":"saved"}}' >"$work/start/save.json"
                ms=$("$game" --data-dir "$work/start" --frames 30 --verbose 2>&1 | sed -n 's/.*first frame drawn at \([0-9]*\) ms.*/\1/p')
            fi
            [ "$round" = 0 ] || echo "$who $ms" >>"$work/start.txt"
        done
    done
    local median_empty median_game
    median_empty=$(awk '$1=="empty" {print $2}' "$work/start.txt" | sort -n | sed -n 3p)
    median_game=$(awk '$1=="game" {print $2}' "$work/start.txt" | sort -n | sed -n 3p)
    echo "start to first frame, ms: empty window $(awk '$1=="empty" {printf "%s ", $2}' "$work/start.txt")(median $median_empty);" \
        "game $(awk '$1=="game" {printf "%s ", $2}' "$work/start.txt")(median $median_game);" \
        "game/empty $(awk -v g="$median_game" -v e="$median_empty" 'BEGIN {printf "%.2f", g / e}')x"
}
startup

for round in 1 2; do
    echo "round $round"
    run empty "$empty" "$frames"
    # A player past the consent and the update announcement: the runs measure the menu.
    for folder in idle tapping ten idle-swap tapping-swap ten-swap; do
        mkdir -p "$work/$folder"
        rm -f "$work/$folder"/*
        echo '{"format":1,"ints":{},"strings":{"savePolicy":"saved"}}' >"$work/$folder/save.json"
    done
    run idle "$game" --data-dir "$work/idle" --frames "$frames" --verbose
    run idle-swap env TAPFORGE_PRESENT=swap "$game" --data-dir "$work/idle-swap" --frames "$frames" --verbose
    # Ten taps a second, then one every frame.
    run ten tapping ten 100
    run ten-swap tapping ten-swap 100 swap
    run tapping tapping tapping 16
    run tapping-swap tapping tapping-swap 16 swap
done
