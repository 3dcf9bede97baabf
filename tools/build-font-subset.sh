#!/usr/bin/env bash
# Rebuilds content/fonts/NotoSansCJKsc-Bold-Subset.ttf and content/fonts/charset.txt from every
# character the game can show. Run it after adding text with new characters; commit both files.
set -euo pipefail

repo_root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
source_font=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc
# Debian's fontTools lives with Debian's interpreter, whatever python3 comes first on PATH.
python=/usr/bin/python3

missing=()
[[ -f "$source_font" ]] || missing+=(fonts-noto-cjk)
"$python" -c 'import fontTools' 2>/dev/null || missing+=(python3-fonttools)
if ((${#missing[@]})); then
  as_root=()
  [[ $EUID -eq 0 ]] || as_root=(sudo)
  echo "installing ${missing[*]}" >&2
  "${as_root[@]}" apt-get update -qq
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >&2
fi
if [[ ! -f "$source_font" ]]; then
  echo "$source_font: missing even with fonts-noto-cjk installed; has the package moved it?" >&2
  exit 1
fi

exec "$python" -B "$repo_root/tools/font_subset.py" --repo "$repo_root" --source "$source_font"
