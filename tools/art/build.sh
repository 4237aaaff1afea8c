#!/bin/sh
# Rebuilds every atlas, background and sound from the sources in tools/.
# Needs rsvg-convert (Debian: librsvg2-bin) and python3; nothing else.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
out="$repo/content/sprites"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The prop kit writes each room's doors, cabinets, dials, ... into its atlas folder first.
python3 "$here/kit.py"

for dir in "$here"/svg/*/; do
    atlas=$(basename "$dir")
    if [ "$atlas" = backgrounds ]; then
        mkdir -p "$out/backgrounds"
        for svg in "$dir"*.svg; do
            rsvg-convert -f png -o "$out/backgrounds/$(basename "$svg" .svg).png" "$svg"
        done
        echo "backgrounds: $(ls "$dir"*.svg | wc -l) pictures"
        continue
    fi
    mkdir -p "$work/$atlas" "$work/levels/png" "$work/levels/svg"
    for svg in "$dir"*.svg; do
        name=$(basename "$svg" .svg)
        case "$name" in
            # A level's tile picture and icon (named after its scene, capitalised) go to the one "levels" atlas
            # that the level list and the bonus tiles read; they are drawn in the room's folder, beside the props
            # they pull in.
            [A-Z]*)
                rsvg-convert -f png -o "$work/levels/png/$name.png" "$svg"
                cp "$svg" "$work/levels/svg/" ;;
            *) rsvg-convert -f png -o "$work/$atlas/$name.png" "$svg" ;;
        esac
    done
    python3 "$here/pack.py" "$atlas" "$work/$atlas" "$dir" "$out"
done
python3 "$here/pack.py" levels "$work/levels/png" "$work/levels/svg" "$out"

python3 "$repo/tools/sound/make_sounds.py" "$repo/content/sound"
