#!/bin/bash
# bench/device-gaps.sh SECONDS [LOADERS] [OUT.wav]
# The windowed game, played by the built-in player, through a real PulseAudio server of its own (a null sink at
# 48 kHz on a private socket, so no other run's sound reaches it), recorded from the sink's monitor and checked for
# gaps. LOADERS stress-ng CPU workers load the machine meanwhile; the 1-minute load average is printed every 30 s.
# Needs pulseaudio, pulseaudio-utils (parec), xvfb and stress-ng; run from the worktree's root after
# `dotnet build -c Release`.
set -euo pipefail
secs=${1:?seconds}; loaders=${2:-0}; out=${3:-/tmp/shortorder-device.wav}
dir=$(mktemp -d /tmp/shortorder-pulse.XXXXXX)
export PULSE_RUNTIME_PATH=$dir/run PULSE_STATE_PATH=$dir/state
mkdir -p "$PULSE_RUNTIME_PATH" "$PULSE_STATE_PATH"
pulseaudio -n --daemonize=no --exit-idle-time=-1 --log-target=file:$dir/pulse.log \
  -L "module-native-protocol-unix socket=$dir/native auth-anonymous=1" \
  -L "module-null-sink sink_name=rec rate=48000 channels=2" & server=$!
trap 'kill $server 2>/dev/null; rm -rf "$dir"' EXIT
export PULSE_SERVER=unix:$dir/native
for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
if [ "$loaders" -gt 0 ]; then stress-ng --cpu "$loaders" --timeout $((secs + 20))s --quiet & fi
sleep 3
parec -d rec.monitor --format=float32le --rate=48000 --channels=2 --file-format=wav "$out" & recorder=$!
sleep 0.5
timeout $((secs + 5)) xvfb-run -a -s "-screen 0 1280x720x24" dotnet app/bin/Release/net10.0/ShortOrder.dll --autoplay --days 30 > "$dir/game.txt" 2>&1 & game=$!
for _ in $(seq $((secs / 30))); do sleep 30; echo "load $(cut -d' ' -f1 /proc/loadavg)"; done
wait $game || true
sleep 1; kill $recorder; wait $recorder 2>/dev/null || true
grep -i "sound device" "$dir/game.txt" || true
dotnet bench/bin/Release/net10.0/ShortOrder.Bench.dll audio-check "$out"
