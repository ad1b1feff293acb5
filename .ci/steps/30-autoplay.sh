#!/usr/bin/env bash
# The game must play a whole day by itself, headless, through its own inputs, and pass it.
set -euo pipefail
cd "$(dirname "$0")/../.."

tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

dotnet build app -c Release -v quiet -nologo >/dev/null
timeout 600 dotnet run --project app -c Release --no-build -- --headless --autoplay --days 1 --seed 1 --data-dir "$tmp/autoplay" | tee "$tmp/out.txt"
grep -q "^day 1 passed:" "$tmp/out.txt"
# And with a gamepad alone, from the main menu.
timeout 600 dotnet run --project app -c Release --no-build -- --headless --autoplay --input pad --days 1 --seed 1 --data-dir "$tmp/pad" | tee "$tmp/pad.txt"
grep -q "^day 1 passed:" "$tmp/pad.txt"
echo "autoplay: ok"
