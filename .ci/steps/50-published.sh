#!/usr/bin/env bash
# The build a player downloads: published for linux-x64 with its own .NET runtime, it starts with no SDK on the
# PATH, draws a real picture under the virtual screen and plays a headless day of the built-in player.
set -euo pipefail
cd "$(dirname "$0")/../.."

tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
game="$tmp/ShortOrder-linux-x64"

dotnet publish app -c Release -r linux-x64 -o "$game" -v quiet -nologo >/dev/null
# Self-contained: the runtime is in the folder, not taken from an installed one.
grep -q '"includedFrameworks"' "$game/ShortOrder.runtimeconfig.json"
echo "published linux-x64: $(du -sh "$game" | cut -f1)"

# Nothing of the SDK's environment reaches it: a bare PATH, no DOTNET_ variables, no HOME.
xvfb-run -a -s "-screen 0 1280x720x24" sh -c 'exec env -i PATH=/usr/bin:/bin DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" "$0" --frames 120 --screenshot "$1" --data-dir "$2"' \
  "$game/ShortOrder" "$tmp/shot.png" "$tmp/windowed"
python3 .ci/steps/check_picture.py "$tmp/shot.png"

# A PATH on which no dotnet can be found at all.
env -i PATH=/nonexistent "$game/ShortOrder" --headless --frames 300 --data-dir "$tmp/bare"

# Exit 0 for a day passed, 1 for a day the built-in player failed (the autoplay step judges its play); a crash or
# a missing runtime is anything else, or no day line.
set +e
timeout 600 env -i PATH=/usr/bin:/bin "$game/ShortOrder" --headless --autoplay --days 1 --seed 1 --data-dir "$tmp/autoplay" >"$tmp/out.txt" 2>"$tmp/log.txt"
code=$?
set -e
cat "$tmp/out.txt"
if ! grep -qE "^day 1 (passed|failed):" "$tmp/out.txt" || { [ $code -ne 0 ] && [ $code -ne 1 ]; } \
   || { grep -q "^day 1 passed:" "$tmp/out.txt" && [ $code -ne 0 ]; }; then
  tail -20 "$tmp/log.txt"
  echo "the published game did not play its day (exit $code)"
  exit 1
fi
echo "published game: ok (exit $code)"
