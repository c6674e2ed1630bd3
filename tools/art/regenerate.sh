#!/bin/sh
# Writes every generated picture, map, sound and icon again, in the order they depend on each
# other (the stands show the item icons; the atlas and the index read the tiles and objects).
# A clean tree stays clean: `git status --porcelain content src/KuberoTown/Icon` after it shows
# nothing unless a generator or its input changed.
# Needs python3, rsvg-convert (librsvg2-bin) and ImageMagick (convert, montage), and the .NET SDK.
set -eu
cd "$(dirname "$0")/../.."
python3 tools/art/people/generate.py
python3 tools/art/town/gen_tiles.py
python3 tools/art/town/gen_objects.py
python3 tools/art/town/build_atlas.py
python3 tools/art/town/gen_chunks.py
python3 tools/art/town/write_index.py
dotnet run --project tools/SoundMaker -v quiet
dotnet run --project tools/IconMaker -v quiet
