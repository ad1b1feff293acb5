#!/usr/bin/env bash
# A day of autoplay heard through the recording backend: no sample at or over -1 dBFS, no gap inside the sound.
set -euo pipefail
cd "$(dirname "$0")/../.."

dotnet build bench -c Release -v quiet -nologo >/dev/null
timeout 600 dotnet bench/bin/Release/net10.0/ShortOrder.Bench.dll audio 1
echo "sound: ok"
