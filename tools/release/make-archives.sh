#!/usr/bin/env bash
# Release archives of the game, one per system:
#   tools/release/make-archives.sh [--out DIR] [RID ...]      (default: dist/, linux-x64 win-x64 osx-arm64)
# The system this runs on gets a native (AOT) executable; the others a self-contained, trimmed single file
# (native AOT cannot be built for another system). Each archive holds the executable, the assets (generated art,
# sounds and catalogue included), the font licence, a readme and the icon files of its system.
set -euo pipefail
cd "$(dirname "$0")/../.."
root=$PWD
here=tools/release
out=dist
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$2; shift 2 ;;
    -h|--help) sed -n '2,6p' "$0"; exit 0 ;;
    *) rids+=("$1"); shift ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
mkdir -p "$out"
out=$(cd "$out" && pwd)

version=$(python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["version"])' assets/config/app.json)
host=$(dotnet --info | awk '$1 == "RID:" { print $2; exit }')
product="Dress Up Star"
base="DressUpStar-$version"

# The build generates the assets every archive carries.
dotnet build Game.sln -c Release -nologo -v quiet

copy_assets() {  # copy_assets DEST: everything the game reads at run time, and nothing it does not (previews)
  mkdir -p "$1/assets"
  cp -r assets/config assets/fonts assets/locales "$1/assets/"
  mkdir -p "$1/assets/generated"
  for part in audio catalogue.json icon pictures skeleton.json sprites; do cp -r "assets/generated/$part" "$1/assets/generated/"; done
}

readme() {  # readme DEST SYSTEM
  sed -e "s/@VERSION@/$version/g" -e "s/@SYSTEM@/$2/g" "$here/README.txt" > "$1/README.txt"
  mkdir -p "$1/LICENSES"
  cp assets/fonts/OFL.txt "$1/LICENSES/fonts-OFL.txt"
}

for rid in "${rids[@]}"; do
  echo "release: $rid"
  stage=$(mktemp -d)
  bin="$stage/bin"
  if [ "$rid" = "$host" ]; then
    kind="native (AOT)"
    mode=(-p:PublishAot=true)
  else
    kind="self-contained single file"
    mode=(-p:PublishAot=false -p:PublishSingleFile=true --self-contained true -p:PublishTrimmed=true
          -p:IncludeNativeLibrariesForSelfExtract=true)
  fi
  dotnet publish app -c Release -r "$rid" "${mode[@]}" -p:DebugType=none -nologo -v quiet -o "$bin"
  rm -f "$bin"/*.pdb "$bin"/*.dbg

  case "$rid" in
    linux-*)
      dir="$stage/$base-$rid"
      mkdir -p "$dir"
      cp -r "$bin"/. "$dir/"
      copy_assets "$dir"
      readme "$dir" "Linux ($kind)"
      cp "$here/dress-up-star.desktop" "$here/install-desktop-entry.sh" "$dir/"
      tar -C "$stage" -czf "$out/$base-$rid.tar.gz" "$base-$rid"
      ;;
    win-*)
      dir="$stage/$base-$rid"
      mkdir -p "$dir"
      cp -r "$bin"/. "$dir/"
      copy_assets "$dir"
      readme "$dir" "Windows ($kind)"
      (cd "$stage" && python3 -m zipfile -c "$out/$base-$rid.zip" "$base-$rid")
      ;;
    osx-*)
      # An application bundle: the executable and its assets in Contents/MacOS, the icon in Contents/Resources.
      dir="$stage/$base-$rid"
      app="$dir/$product.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      cp -r "$bin"/. "$app/MacOS/"
      copy_assets "$app/MacOS"
      cp assets/generated/icon/icon.icns "$app/Resources/"
      sed -e "s/@VERSION@/$version/g" "$here/Info.plist" > "$app/Info.plist"
      readme "$dir" "macOS ($kind)"
      tar -C "$stage" -czf "$out/$base-$rid.tar.gz" "$base-$rid"
      ;;
    *) echo "no archive layout for $rid" >&2; exit 2 ;;
  esac
  rm -rf "$stage"
done
ls -l "$out"
