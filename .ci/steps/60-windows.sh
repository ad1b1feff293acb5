#!/usr/bin/env bash
# The Windows build as a Windows player gets it, run under Wine (Debian's wine64): a headless day of the built-in
# player; then on a 1920×1080 screen scaled to 150 % (Wine's LogPixels 144) the window draws the menu over all of
# itself with the game's own font, and a click where Play is drawn opens the day list. The data folder's name has an
# accent, as under C:\Users\Zoë: the log and every screenshot are written into it.
set -euo pipefail
cd "$(dirname "$0")/../.."
steps=$PWD/.ci/steps

tmp=$(mktemp -d)
game="$tmp/ShortOrder-win-x64"
export WINEPREFIX="$tmp/prefix" WINEDEBUG=-all WINEDLLOVERRIDES="mshtml="  # no Gecko to offer
xvfb=
cleanup() {
  wineserver -k 2>/dev/null || true
  [ -z "$xvfb" ] || kill "$xvfb" 2>/dev/null || true
  rm -rf "$tmp"
}
trap cleanup EXIT

dotnet publish app -c Release -r win-x64 -o "$game" -v quiet -nologo >/dev/null
echo "published win-x64: $(du -sh "$game" | cut -f1) in $(find "$game" -type f | wc -l) files"
win() { winepath -w "$1"; }
# Made with no display, so that Wine asks nothing on screen (it would offer to install Mono).
env -u DISPLAY wine wineboot --init >/dev/null 2>&1
wineserver -w

# A day of the built-in player, headless.
timeout 600 wine "$game/ShortOrder.exe" --headless --autoplay --days 1 --seed 1 --data-dir "$(win "$tmp/autoplay")" \
  2>"$tmp/autoplay-log.txt" | tr -d '\r' | tee "$tmp/autoplay.txt"
grep -q "^day 1 passed:" "$tmp/autoplay.txt"

# A recording of the Linux build is refused, saying which system made it: the systems round sines differently.
dotnet build app -c Release -v quiet -nologo >/dev/null
dotnet app/bin/Release/net10.0/ShortOrder.dll --headless --frames 60 --record "$tmp/linux.jsonl" --data-dir "$tmp/linux" 2>/dev/null
set +e
wine "$game/ShortOrder.exe" --headless --replay "$(win "$tmp/linux.jsonl")" --data-dir "$(win "$tmp/replay")" >/dev/null 2>"$tmp/replay.txt"
code=$?
set -e
grep -q "recorded on linux-x64, and this is win-x64" "$tmp/replay.txt" && [ $code -eq 2 ] \
  || { cat "$tmp/replay.txt"; echo "a Linux recording was not refused (exit $code)"; exit 1; }
echo "a Linux recording is refused: exit $code"

# The window at 150 % on a screen of its own.
wine reg add 'HKCU\Control Panel\Desktop' /v LogPixels /t REG_DWORD /d 144 /f >/dev/null 2>&1
wineserver -w
exec 3>"$tmp/display"
Xvfb -displayfd 3 -screen 0 1920x1080x24 -nolisten tcp 2>/dev/null &
xvfb=$!
exec 3>&-
for _ in $(seq 100); do [ -s "$tmp/display" ] && break; sleep 0.1; done
export DISPLAY=":$(cat "$tmp/display")"
data="$tmp/Zoë"
wine "$game/ShortOrder.exe" --data-dir "$(win "$data")" >"$tmp/windowed.txt" 2>&1 &
disown  # ended with the Wine server at the end
window=$(timeout 120 xdotool search --sync --name '^Short Order$' | head -1)

# F12 until a screenshot shows a picture (the first frames may still be loading); prints the file.
shot() {
  local before after
  for _ in $(seq 60); do
    before=$(ls "$data"/screenshot-*.png 2>/dev/null | wc -l)
    xdotool windowfocus "$window" key F12 2>/dev/null || true
    for _ in $(seq 20); do
      after=$(ls "$data"/screenshot-*.png 2>/dev/null | wc -l)
      [ "$after" -gt "$before" ] && break
      sleep 0.25
    done
    local file
    file=$(ls -t "$data"/screenshot-*.png 2>/dev/null | head -1)
    if [ -n "$file" ] && python3 "$steps/check_picture.py" "$file" >/dev/null 2>&1; then echo "$file"; return; fi
    sleep 1
  done
  echo "no screenshot of a picture came from F12" >&2
  return 1
}

menu=$(shot)
python3 "$steps/check_picture.py" "$menu"
# Where the window's inside is on the screen, once it has fitted itself to the desktop.
eval "$(xdotool getwindowgeometry --shell "$window")"
# Drawn over the whole window: the picture is the window's inside at 150 %, not 1280×720 in a corner.
python3 - "$menu" "$WIDTH" "$HEIGHT" <<'PY'
import sys
sys.path.insert(0, ".ci/steps")
from check_picture import pixels
w, h, _, _ = pixels(sys.argv[1])
if (w, h) != (int(sys.argv[2]), int(sys.argv[3])):
    raise SystemExit(f"the screenshot is {w}x{h}, the window {sys.argv[2]}x{sys.argv[3]}")
print(f"the menu fills the window: {w}x{h}")
PY
grep -q "display scaled to 150 %" "$data/log.txt"
grep -E "interface font: .*\\\\fonts\\\\DejaVuSans\.ttf" "$data/log.txt"

# Graphics older than OpenGL 3.3 (Mesa told to offer 3.0) are refused before Raylib starts, saying what they are.
set +e
MESA_GL_VERSION_OVERRIDE=3.0 wine "$game/ShortOrder.exe" --frames 10 --data-dir "$(win "$tmp/old-gl")" >/dev/null 2>"$tmp/old-gl.txt"
code=$?
set -e
grep -q "with OpenGL 3.0 .*older than 3.3. Short Order draws with OpenGL 3.3" "$tmp/old-gl/log.txt" && [ $code -eq 2 ] \
  || { cat "$tmp/old-gl.txt"; echo "graphics without OpenGL 3.3 were not refused (exit $code)"; exit 1; }
echo "OpenGL 3.0 is refused: exit $code"

# Choose day (named Play), where it is drawn: the largest patch of its green face (the yellow one above it,
# Continue, opens the latest day at once). The day list is known by its many day tiles.
read -r px py < <(python3 "$steps/find_button.py" "$menu" 96 176 92)
xdotool mousemove $((X + px)) $((Y + py))
sleep 0.2
xdotool mousedown 1
sleep 0.2
xdotool mouseup 1
for _ in $(seq 30); do
  days=$(shot)
  python3 "$steps/share_of_colour.py" "$days" 219 204 189 0.15 >/dev/null 2>&1 && break
  days=
done
[ -n "$days" ] || { echo "a click at Play's drawn position ($px, $py) did not open the day list"; exit 1; }
python3 "$steps/share_of_colour.py" "$days" 219 204 189 0.15
if [ -n "${KEEP_SHOTS:-}" ]; then cp "$menu" "$KEEP_SHOTS/windows-menu-150.png"; cp "$days" "$KEEP_SHOTS/windows-days-150.png"; fi
echo "windows build under wine: ok"
