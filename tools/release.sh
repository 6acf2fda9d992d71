#!/usr/bin/env bash
# Makes the releases players install: for each platform a self-contained folder and archive in out/release/.
#   tools/release.sh                  linux-x64 (.tar.gz), win-x64 (.zip), osx-arm64 and osx-x64 (.app in a .zip)
#   tools/release.sh linux-x64        only the platforms named
# Each platform is published with its own runtime identifier, so its build and output folders (obj/ and
# bin/ below src/Tessera/.../<platform>/) are its own, and the script checks that each executable and
# precompiled library is really for its platform before archiving it.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# How the game is compiled for players, in this one place. "nativeaot": one native executable, no runtime
# beside it (some 30 MB less memory, a sooner first window; see bench/MEASUREMENTS.md). It can only be
# built on the platform's own operating system, so it is the mode of the Linux release made on Linux.
# "readytorun": the runtime ships beside the game, trimmed to what the game uses, and both are precompiled
# for the platform into one image (some 10 MB less memory than the whole framework, a sooner first frame,
# under half the download); the mode of the Windows and macOS releases, which are made here on Linux.
# TESSERA_RELEASE_MODE sets one mode for all.
mode_for() { # rid
  if [[ -n ${TESSERA_RELEASE_MODE:-} ]]; then echo "$TESSERA_RELEASE_MODE"; return; fi
  if [[ $1 == linux-x64 && $(uname -s) == Linux && $(uname -m) == x86_64 ]]; then echo nativeaot; else echo readytorun; fi
}
properties_for() { # mode
  case $1 in
    readytorun) echo --self-contained -p:PublishReadyToRun=true -p:PublishTrimmed=true -p:PublishReadyToRunComposite=true ;;
    nativeaot) echo --self-contained -p:PublishAot=true -p:PublishReadyToRun=false ;;
    *) echo "TESSERA_RELEASE_MODE must be readytorun or nativeaot, not '$1'" >&2; return 2 ;;
  esac
}

rids=("$@")
((${#rids[@]})) || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
app_id=org.tesseragame.Tessera
out=out/release
version=$(dotnet msbuild src/Tessera/Tessera.csproj -getProperty:Version)
grep -q "<release version=\"$version\"" packaging/$app_id.metainfo.xml ||
  { echo "packaging/$app_id.metainfo.xml has no <release> entry for version $version" >&2; exit 1; }
mkdir -p "$out"

fail() { echo "release: $*" >&2; exit 1; }

# Where restore puts the packages: the SDK says (NUGET_PACKAGES, DOTNET_CLI_HOME and NuGet configs all move it).
packages=$(dotnet nuget locals global-packages --list | sed -n 's/^global-packages: *//p' | sed 's:/*$::')
[[ -n $packages ]] || fail "the SDK names no package folder ('dotnet nuget locals global-packages --list')"

# The PE machine field of a .NET library: 0x14c for plain IL; for precompiled code the processor, mixed
# with a mark of the operating system on Linux (0x7b79) and macOS (0x4644).
pe_machine() {
  local offset
  offset=$(od -An -t u4 -j 60 -N 4 "$1" | tr -d ' ')
  printf '0x%04x' "$(od -An -t u2 -j $((offset + 4)) -N 2 "$1" | tr -d ' ')"
}

check_binaries() { # rid folder executable
  local rid=$1 dir=$2 exe=$3 want_file want_machine
  case $rid in
    linux-x64) want_file='ELF 64-bit.*x86-64' want_machine=0xfd1d ;;
    win-x64) want_file='PE32\+ executable \(GUI\) x86-64' want_machine=0x8664 ;;
    osx-arm64) want_file='Mach-O 64-bit.*arm64' want_machine=0xec20 ;;
    osx-x64) want_file='Mach-O 64-bit.*x86_64' want_machine=0xc020 ;;
    *) return 0 ;;
  esac
  if command -v file >/dev/null; then
    file -b "$dir/$exe" | grep -Eq "$want_file" || fail "$rid: $exe is $(file -b "$dir/$exe")"
  fi
  [[ $mode == readytorun ]] || return 0
  for dll in Tessera.dll Tessera.Solver.dll Raylib-cs.dll System.Private.CoreLib.dll; do
    local got
    got=$(pe_machine "$dir/$dll")
    [[ $got == "$want_machine" ]] || fail "$rid: $dll is precompiled for machine $got, not $want_machine"
  done
}

# The .NET runtime's licence and notices, from the runtime pack the publish used.
runtime_notices() { # rid folder
  local rid=$1 dir=$2 v pack
  if [[ -f $dir/Tessera.deps.json ]]; then
    v=$(grep -oE "runtimepack\.Microsoft\.NETCore\.App\.Runtime\.$rid/[0-9.]+[^\"]*" "$dir/Tessera.deps.json" | head -1 | cut -d/ -f2 || true)
  else
    # A native executable has no dependency list: its runtime came from the newest runtime pack restored.
    v=$(ls "$packages/microsoft.netcore.app.runtime.$rid" 2>/dev/null | sort -V | tail -1 || true)
  fi
  mkdir -p "$dir/licenses"
  for pack in "$packages/microsoft.netcore.app.runtime.$rid/$v" \
              "$(dirname "$(readlink -f "$(command -v dotnet)")")/packs/Microsoft.NETCore.App.Runtime.$rid/$v"; do
    if [[ -n $v && -f $pack/LICENSE.TXT ]]; then
      cp "$pack/LICENSE.TXT" "$dir/licenses/dotnet-LICENSE.TXT"
      cp "$pack/THIRD-PARTY-NOTICES.TXT" "$dir/licenses/dotnet-THIRD-PARTY-NOTICES.TXT"
      return 0
    fi
  done
  fail "$rid: the .NET runtime pack's licence files were not found (looked in $packages)"
}

# Whether a Windows executable holds the game's icon: the 16 px picture of packaging/icons/Tessera.ico (its
# first image) is in the file as the icon resource. Without python3 the check is skipped.
has_icon() { # exe
  command -v python3 >/dev/null || return 0
  python3 - "$1" packaging/icons/Tessera.ico <<'PY'
import struct, sys
exe, ico = (open(p, 'rb').read() for p in sys.argv[1:3])
size, offset = struct.unpack_from('<II', ico, 6 + 8)
sys.exit(0 if ico[offset:offset + size] in exe else 1)
PY
}

zip_folder() { # archive folder-in-cwd
  rm -f "$1"
  if command -v zip >/dev/null; then zip -qry "$1" "$2"
  elif command -v python3 >/dev/null; then python3 -m zipfile -c "$1" "$2"
  else fail "neither zip nor python3 is installed to make $1"
  fi
}

notices() { # folder
  cp LICENSE THIRD-PARTY-NOTICES.md "$1/"
}

for rid in "${rids[@]}"; do
  name=tessera-$version-$rid
  stage=$out/$name
  publish=$out/publish/$rid
  mode=$(mode_for "$rid")
  props=$(properties_for "$mode") || exit 2
  read -ra publish_properties <<< "$props"
  publish_properties+=(-p:DebugType=none -p:GenerateDocumentationFile=false)
  echo "== $rid ($mode)"
  rm -rf "$stage" "$publish"
  dotnet publish src/Tessera/Tessera.csproj -c Release -r "$rid" "${publish_properties[@]}" -o "$publish" -v q --nologo
  rm -f "$publish"/*.dbg # a native executable's debugging symbols: not for players
  exe=Tessera
  [[ $rid == win-* ]] && exe=Tessera.exe
  check_binaries "$rid" "$publish" "$exe"
  runtime_notices "$rid" "$publish"
  notices "$publish"
  case $rid in
    linux-*)
      mkdir -p "$stage/lib" "$stage/bin" "$stage/share/applications" "$stage/share/metainfo" "$stage/share/man/man6"
      cp -R "$publish" "$stage/lib/tessera"
      ln -s ../lib/tessera/Tessera "$stage/bin/tessera"
      cp packaging/$app_id.desktop "$stage/share/applications/"
      cp packaging/$app_id.metainfo.xml "$stage/share/metainfo/"
      for png in packaging/icons/*x*.png; do
        size=$(basename "$png" .png)
        mkdir -p "$stage/share/icons/hicolor/$size/apps"
        cp "$png" "$stage/share/icons/hicolor/$size/apps/$app_id.png"
      done
      cp packaging/tessera.6 "$stage/share/man/man6/"
      cp packaging/install.sh packaging/uninstall.sh "$stage/"
      cp packaging/INSTALL-linux.md "$stage/INSTALL.md"
      notices "$stage"
      cp -R "$publish/licenses" "$stage/"
      tar -C "$out" -czf "$out/$name.tar.gz" "$name"
      echo "$out/$name.tar.gz" ;;
    win-*)
      has_icon "$publish/Tessera.exe" || fail "$rid: Tessera.exe carries no icon"
      cp -R "$publish" "$stage"
      cp packaging/INSTALL-windows.txt "$stage/INSTALL.txt"
      (cd "$out" && zip_folder "$name.zip" "$name")
      echo "$out/$name.zip" ;;
    osx-*)
      # Code in Contents/MacOS, data in Contents/Resources (where signing and the game look for them).
      # The runtime's own files stay beside the executable: its host reads Tessera.deps.json and
      # Tessera.runtimeconfig.json from there.
      app=$stage/Tessera.app/Contents
      mkdir -p "$app/Resources"
      cp -R "$publish" "$app/MacOS"
      mv "$app/MacOS/assets" "$app/MacOS/licenses" "$app/MacOS/LICENSE" "$app/MacOS/THIRD-PARTY-NOTICES.md" "$app/Resources/"
      sed "s/@VERSION@/$version/g" packaging/Info.plist > "$app/Info.plist"
      cp packaging/icons/Tessera.icns "$app/Resources/"
      cp packaging/INSTALL-macos.txt "$stage/INSTALL.txt"
      notices "$stage"
      cp -R "$publish/licenses" "$stage/"
      (cd "$out" && zip_folder "$name.zip" "$name")
      echo "$out/$name.zip" ;;
  esac
done
rm -rf "$out/publish"
