# Helpers for driving the real game window, sourced by .ci/road and .ci/kills. The caller sets $log (the
# game's log, written with PELVORA_LOG=1) and $win, $WIDTH, $HEIGHT (from xdotool) once the window is up.

# Clicks a point of the 720 x 1280 design space (centre origin, y up) in the letterboxed window. The button
# is held for a few frames, so that a busy machine's slow frames still see the press and the release apart.
tap() {
    local px py
    read -r px py < <(awk -v x="$1" -v y="$2" -v w="$WIDTH" -v h="$HEIGHT" 'BEGIN {
        s = (w / 720 < h / 1280) ? w / 720 : h / 1280; printf "%d %d\n", w / 2 + x * s, h / 2 - y * s }')
    xdotool mousemove --window "$win" "$px" "$py" mousedown 1
    sleep 0.2
    xdotool mouseup 1
}

# Waits up to $2 seconds for a line of the log.
wait_for() {
    for _ in $(seq $(($2 * 10))); do grep -q "$1" "$log" && return 0; sleep 0.1; done
    return 1
}

# Waits for the first frame of the game started as $game, then finds its window.
find_window() {
    for _ in $(seq 600); do
        grep -q "first frame" "$log" && break
        kill -0 "$game" 2>/dev/null || { cat "$log"; echo "the game ended before its first frame"; exit 1; }
        sleep 0.1
    done
    win=$(xdotool search --sync --name "^Pelvora$" | head -1)
    eval "$(xdotool getwindowgeometry --shell "$win")"
}

# From the logo to the ready lobby: the title is tapped, start-up popups are closed by a tap on their
# shade (the top left corner, where the lobby has no button). Play is tapped on its upper part, which
# stays on the button when the banner advert lifts the bottom buttons.
to_lobby() {
    wait_for "Lobby entered" 60 || { tail -40 "$log"; echo "the lobby did not open"; exit 1; }
    sleep 1.5
    tap 0 0
    for _ in $(seq 40); do
        sleep 1.5
        grep -q "Lobby ready" "$log" && break
        tap -350 636
    done
    wait_for "Lobby ready" 5 || { tail -40 "$log"; echo "the lobby did not get ready"; exit 1; }
}

# Shot angles of the first stages: a shot is a tap above the floor; taps while the balls fly do nothing.
angles=(-150 150 -60 60 -250 250 0 -200 200 -100 100)

# Answers a failed stage's result with Retry: true when the log holds a new result (its gift gauge) that
# came without a clear since the last look. $results counts the results seen; set it before the shooting.
retry_failed() {
    [ "$(grep -c "LastGiftGauge" "$log" || true)" -gt "$results" ] || return 1
    sleep 2
    results=$(grep -c "LastGiftGauge" "$log" || true)
    tap 65 -71
    sleep 4
}
