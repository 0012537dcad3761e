#!/bin/sh
# Regenerates every generated file under assets/ and docs/preview/, then checks the picture names.
# Needs: apt-get install -y python3-pil python3-numpy fonts-noto-core (Debian's /usr/bin/python3).
# Not run here: tools/make-fonts.sh (needs the large CJK fonts) and tools/DealGen (a solver search);
# see tools/README.md.
set -e
cd "$(dirname "$0")/../.."
PY=/usr/bin/python3
$PY tools/art/gen_cards.py
$PY tools/art/gen_board.py
$PY tools/art/gen_ui.py
$PY tools/art/gen_extra.py
$PY tools/art/gen_fx.py
$PY tools/art/gen_splash.py
$PY tools/make-sample-images.py
$PY tools/sound/gen_sounds.py
$PY tools/tables/make_tables.py
$PY tools/ui/make_board_packages.py
$PY tools/ui/make_extras_package.py
$PY tools/ui/make_themes_stats_packages.py
$PY tools/art/gen_challenge_pkg.py
$PY tools/ui/make_adspot_package.py
$PY tools/art/preview.py
$PY tools/art/mock_board.py
$PY tools/art/check_art.py
