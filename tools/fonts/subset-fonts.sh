#!/bin/sh
# Remakes the shipped font subsets (see subset-fonts.py). Debian's Python carries fontTools.
set -e
exec /usr/bin/python3 "$(dirname "$0")/subset-fonts.py" "$@"
