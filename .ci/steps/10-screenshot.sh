#!/usr/bin/env bash
# The windowed game must draw a real picture, and the headless game must run without a window or sound.
set -euo pipefail
cd "$(dirname "$0")/../.."

tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

dotnet build app -c Release -v quiet -nologo >/dev/null

xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet run --project app -c Release --no-build -- --frames 120 --screenshot "$tmp/shot.png" --data-dir "$tmp/windowed"
python3 .ci/steps/check_picture.py "$tmp/shot.png"

dotnet run --project app -c Release --no-build -- --headless --frames 600 --data-dir "$tmp/headless"
echo "headless run: ok"
