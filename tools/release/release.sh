#!/usr/bin/env bash
# Builds the player releases of Lockroom: for each runtime a self-contained, precompiled
# (ReadyToRun) folder with the game's content beside the executable, packed as
# artifacts/release/lockroom-VERSION-RID.tar.gz (zip for Windows).
#
#   tools/release/release.sh [--version V] [--rid RID]... [--out DIR]
#
# Runtimes: linux-x64, win-x64 and osx-arm64 unless --rid names others. The version is the app's
# <Version> unless --version gives one. Every runtime is built from this machine: the runtime packs
# and the precompiler come from NuGet. Where precompiling for a runtime fails, that runtime is
# built without it (it then compiles at start-up, which is slower) and the script says so.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
here="$root/tools/release"
app="$root/src/app/Lockroom.App.csproj"
out="$root/artifacts/release"
version=""
rids=()

usage() { sed -n '2,12p' "${BASH_SOURCE[0]}" | sed 's/^# \{0,1\}//'; }

while [ $# -gt 0 ]; do
    case "$1" in
        --version) version="${2:?--version needs a value}"; shift 2 ;;
        --version=*) version="${1#*=}"; shift ;;
        --rid) rids+=("${2:?--rid needs a value}"); shift 2 ;;
        --rid=*) rids+=("${1#*=}"); shift ;;
        --out) out="${2:?--out needs a value}"; shift 2 ;;
        --out=*) out="${1#*=}"; shift ;;
        -h|--help) usage; exit 0 ;;
        *) echo "release.sh: unknown option '$1'" >&2; usage >&2; exit 2 ;;
    esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
command -v dotnet >/dev/null || { echo "release.sh: the .NET SDK (dotnet) is not on PATH" >&2; exit 2; }
[ -n "$version" ] || version="$(dotnet msbuild "$app" -getProperty:Version -nologo | tr -d '[:space:]')"
[[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+([-+][0-9A-Za-z.-]+)?$ ]] ||
    { echo "release.sh: the version '$version' is not of the form 1.2.3 or 1.2.3-beta.1" >&2; exit 2; }

mkdir -p "$out"
out="$(cd "$out" && pwd)"
# The builds keep their own intermediate folders, so a release never mixes with (or disturbs) the
# ordinary Debug and Release builds of the checkout.
build="$out/build"
failed_precompile=()

publish() { # publish RID FOLDER READY_TO_RUN LOG
    dotnet publish "$app" -c Release -r "$1" --self-contained \
        -p:PublishReadyToRun="$3" -p:DebugType=none -p:DebugSymbols=false -p:Version="$version" \
        --artifacts-path "$build" -o "$2" --disable-build-servers -nologo >"$4" 2>&1
}

for rid in "${rids[@]}"; do
    name="lockroom-$version-$rid"
    folder="$out/$name"
    log="$out/$name.log"
    rm -rf "$folder"
    echo "==> $name: dotnet publish (ReadyToRun)"
    if ! publish "$rid" "$folder" true "$log"; then
        # Only a failure of the precompiler (or of fetching it for this runtime) is worked around.
        if ! grep -q -i -E 'ReadyToRun|Crossgen|NETSDK1094|NETSDK1095' "$log"; then
            echo "release.sh: publishing $rid failed:" >&2
            tail -n 30 "$log" >&2
            exit 1
        fi
        echo "    precompiling for $rid is not possible here (see $log); building $rid without ReadyToRun" >&2
        failed_precompile+=("$rid")
        rm -rf "$folder"
        if ! publish "$rid" "$folder" false "$log"; then
            echo "release.sh: publishing $rid failed:" >&2
            tail -n 30 "$log" >&2
            exit 1
        fi
    fi
    # Native debug symbols that come with the packages are of no use to players.
    find "$folder" -name '*.pdb' -delete
    case "$rid" in
        win-*) native="raylib.dll" ;;
        osx-*) native="libraylib.dylib" ;;
        *) native="libraylib.so" ;;
    esac
    [ -f "$folder/$native" ] || { echo "release.sh: $rid has no $native in $folder" >&2; exit 1; }

    # The content goes beside the executable, where the game looks first. The readable sources of
    # the enciphered SDK settings, the level solutions the tests play, the level manifests and the
    # hand-kept screen texts the tables are made from, and the authors' notes stay out.
    cp -R "$root/content" "$folder/content"
    find "$folder/content" \( -name '*.source.json' -o -name 'solution*.txt' -o -name 'level.json' -o -name 'README.md' -o -name '.gitkeep' \) -delete
    rm -rf "$folder/content/Texts"
    case "$rid" in
        win-*) # Windows line ends, for Notepad
            awk '{ printf "%s\r\n", $0 }' "$here/PLAYING.txt" >"$folder/README.txt"
            awk '{ printf "%s\r\n", $0 }' "$here/THIRD-PARTY-NOTICES.txt" >"$folder/THIRD-PARTY-NOTICES.txt" ;;
        *)
            cp "$here/PLAYING.txt" "$folder/README.txt"
            cp "$here/THIRD-PARTY-NOTICES.txt" "$folder/THIRD-PARTY-NOTICES.txt"
            chmod +x "$folder/Lockroom.App" ;;
    esac
    # Each system's way of knowing a program: a menu entry and icons on Linux, an application
    # bundle on macOS (the Windows executable is a windowed program, set in the app's project).
    case "$rid" in
        linux-*)
            sed -e 's|@EXEC@|sh -c '"'"'"$(dirname "%k")/Lockroom.App"'"'"'|' -e 's|@ICON@|lockroom|' "$here/lockroom.desktop" >"$folder/lockroom.desktop"
            chmod +x "$folder/lockroom.desktop"
            cp "$here/install-linux.sh" "$folder/install-linux.sh"
            for png in "$here"/icons/lockroom-*.png; do
                size="${png##*-}"; size="${size%.png}"
                mkdir -p "$folder/icons/hicolor/${size}x${size}/apps"
                cp "$png" "$folder/icons/hicolor/${size}x${size}/apps/lockroom.png"
            done ;;
        osx-*)
            bundle="$folder/Lockroom.app/Contents"
            mkdir -p "$bundle/MacOS" "$bundle/Resources"
            # Everything the game loads sits beside its executable, content included, inside the bundle.
            find "$folder" -mindepth 1 -maxdepth 1 ! -name Lockroom.app ! -name README.txt ! -name THIRD-PARTY-NOTICES.txt -exec mv {} "$bundle/MacOS/" \;
            sed "s|@VERSION@|${version%%[-+]*}|g" "$here/Info.plist" >"$bundle/Info.plist"
            cp "$here/icons/lockroom.icns" "$bundle/Resources/lockroom.icns"
            printf 'APPL????' >"$bundle/PkgInfo" ;;
    esac

    case "$rid" in
        win-*)
            archive="$out/$name.zip"; rm -f "$archive"
            if command -v zip >/dev/null; then (cd "$out" && zip -q -r -9 "$archive" "$name")
            else (cd "$out" && python3 -m zipfile -c "$archive" "$name"); fi ;;
        *) archive="$out/$name.tar.gz"; rm -f "$archive"; tar -C "$out" -czf "$archive" "$name" ;;
    esac
    echo "    $archive ($(du -h "$archive" | cut -f1))"
done

if [ ${#failed_precompile[@]} -gt 0 ]; then
    echo "Built WITHOUT ReadyToRun (slower start-up): ${failed_precompile[*]}" >&2
fi
