#!/bin/sh
# Regenerates every picture and sound under assets/, the previews, then checks the names.
set -e
cd "$(dirname "$0")/../.."
PY=/usr/bin/python3
$PY tools/art/gen_cards.py
$PY tools/art/gen_board.py
$PY tools/art/gen_ui.py
$PY tools/art/gen_extra.py
$PY tools/art/gen_fx.py
$PY tools/sound/gen_sounds.py
$PY tools/art/preview.py
$PY tools/art/mock_board.py
$PY tools/art/check_art.py
