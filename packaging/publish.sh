#!/usr/bin/env bash
# Publishes the player's builds: self-contained (they run with no .NET installed) and ReadyToRun-compiled
# (the game's code is compiled ahead, so a first fight does not wait on the JIT), one archive each:
#   dist/frostfang-VERSION-linux-x64.tar.gz   the game, its assets, a menu entry, icons and install.sh
#   dist/frostfang-VERSION-win-x64.zip        Frostfang.exe and its files
#   dist/frostfang-VERSION-osx-arm64.tar.gz   the frostfang program and its files
# Usage: packaging/publish.sh [RID...]   (default: linux-x64 win-x64 osx-arm64); OUT=DIR writes elsewhere than dist/.
# Needs the .NET 10 SDK and NuGet (for each platform's runtime and the ahead-of-time compiler); zip or python3 for the Windows one.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
project=src/Frostfang.Desktop
version=$(dotnet msbuild "$project" -getProperty:Version)
out=$(mkdir -p "${OUT:-dist}" && cd "${OUT:-dist}" && pwd)
[ $# -gt 0 ] || set -- linux-x64 win-x64 osx-arm64
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

zip_folder() { # archive, folder's parent, folder
  if command -v zip >/dev/null; then (cd "$2" && zip -qr "$1" "$3")
  elif command -v python3 >/dev/null; then (cd "$2" && python3 -m zipfile -c "$1" "$3")
  else echo "publish: neither zip nor python3 is installed, so the Windows build cannot be packed" >&2; return 1
  fi
}

for rid in "$@"; do
  case "$rid" in linux-x64|win-x64|osx-arm64) ;; *) echo "publish: no player's build for '$rid' (linux-x64, win-x64 or osx-arm64)" >&2; exit 2 ;; esac
  name=frostfang-$version-$rid
  stage=$work/$name
  echo "publish: $name"
  dotnet publish "$project" -c Release -r "$rid" --self-contained true -p:PublishReadyToRun=true -o "$stage" -nologo -v quiet
  rm -f "$out/$name.tar.gz" "$out/$name.zip"
  case "$rid" in
    linux-x64)
      mv "$stage/Frostfang.Desktop" "$stage/frostfang"
      dotnet run --project packaging/IconWriter -c Release -- "$stage/icons"
      cp packaging/linux/frostfang.desktop packaging/linux/install.sh "$stage/"
      chmod +x "$stage/install.sh"
      tar -C "$work" -czf "$out/$name.tar.gz" "$name" ;;
    osx-arm64)
      mv "$stage/Frostfang.Desktop" "$stage/frostfang"
      tar -C "$work" -czf "$out/$name.tar.gz" "$name" ;;
    win-x64)
      mv "$stage/Frostfang.Desktop.exe" "$stage/Frostfang.exe"
      zip_folder "$out/$name.zip" "$work" "$name" ;;
  esac
done
ls -1 "$out"/frostfang-"$version"-*
