#!/usr/bin/env bash
# Start-up to the first drawn frame: the game (`--frames 1`) against a bare raylib window that
# clears one frame, both built in Release, each run N times on one virtual screen. Prints the
# median wall time from launch to exit of each and their ratio.
#   bench/startup.sh [N]      (default 15)
set -euo pipefail

runs="${1:-15}"
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(dirname "$here")"

if [ -z "${STARTUP_INNER:-}" ]; then
    export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
    dotnet build -c Release "$root/src/RollingLinks.Desktop/RollingLinks.Desktop.csproj" -v quiet -nologo >/dev/null
    dotnet build -c Release "$here/BareWindow/BareWindow.csproj" -v quiet -nologo >/dev/null

    scratch="$(mktemp -d)"
    trap 'rm -rf "$scratch"' EXIT
    printf 'pcm.!default { type null }\nctl.!default { type null }\n' >"$scratch/alsa-null.conf"

    # One X server for every run, so its own start-up is left out of the figures.
    STARTUP_INNER=1 STARTUP_SCRATCH="$scratch" ALSA_CONFIG_PATH="$scratch/alsa-null.conf" \
        xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$runs"
    exit
fi

game="$root/src/RollingLinks.Desktop/bin/Release/net10.0/RollingLinks.Desktop"
bare="$here/BareWindow/bin/Release/net10.0/BareWindow"
prefs="$STARTUP_SCRATCH/prefs.json"

# Milliseconds from launch to exit of the given command, output thrown away.
time_ms() {
    local start end
    start=$(date +%s%N)
    "$@" >/dev/null 2>&1
    end=$(date +%s%N)
    echo $(((end - start) / 1000000))
}

median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

# One untimed run of each warms the disk cache.
"$bare" >/dev/null 2>&1
"$game" --frames 1 --mute --prefs "$prefs" >/dev/null 2>&1

: >"$STARTUP_SCRATCH/bare" && : >"$STARTUP_SCRATCH/game"
for _ in $(seq "$runs"); do
    time_ms "$bare" >>"$STARTUP_SCRATCH/bare"
    time_ms "$game" --frames 1 --mute --prefs "$prefs" >>"$STARTUP_SCRATCH/game"
done

bare_ms=$(median <"$STARTUP_SCRATCH/bare")
game_ms=$(median <"$STARTUP_SCRATCH/game")
echo "start-up to the first drawn frame, median of $runs runs (launch to exit):"
echo "  bare raylib window: $bare_ms ms"
echo "  Rolling Links:      $game_ms ms"
awk -v g="$game_ms" -v b="$bare_ms" 'BEGIN { printf "  ratio:              %.2fx\n", g / b }'
