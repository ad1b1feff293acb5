#!/usr/bin/env bash
# Short endurance runs: random input across both scenes, and a day of autoplay watched for errors and leftovers.
set -euo pipefail
cd "$(dirname "$0")/../.."

dotnet build bench -c Release -v quiet -nologo >/dev/null
bench=bench/bin/Release/net10.0/ShortOrder.Bench.dll
timeout 600 dotnet "$bench" fuzz 10000 7
timeout 600 dotnet "$bench" soak 1
echo "endurance: ok"
