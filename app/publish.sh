#!/usr/bin/env bash
# Builds the game for players: one folder and one archive per system in dist/, each with its own .NET runtime,
# so nothing needs installing. Usage: app/publish.sh [RID...] (default: linux-x64 win-x64 osx-arm64).
set -euo pipefail
cd "$(dirname "$0")/.."
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
mkdir -p dist
for rid in "${rids[@]}"; do
  out="dist/ShortOrder-$rid"
  rm -rf "$out"
  dotnet publish app -c Release -r "$rid" -o "$out" -nologo -v quiet
  case "$rid" in
    win-*) (cd dist && python3 -c 'import shutil, sys; shutil.make_archive(sys.argv[1], "zip", ".", sys.argv[1])' "ShortOrder-$rid") ;;
    *) tar -czf "dist/ShortOrder-$rid.tar.gz" -C dist "ShortOrder-$rid" ;;
  esac
  echo "$out: $(du -sh "$out" | cut -f1), archive $(du -sh dist/ShortOrder-"$rid".* | cut -f1 | head -1)"
done
