#!/usr/bin/python3
"""Extract the game's font from Debian's WenQuanYi Micro Hei package.

The collection wqy-microhei.ttc holds two faces (Micro Hei and Micro Hei Mono);
the game uses the first, saved as a plain TTF that raylib can load. The
package's copyright file (and the Apache licence it points to) goes beside it.

Needs: apt-get install fonts-wqy-microhei python3-fonttools
Run from anywhere: /usr/bin/python3 tools/font/extract.py (Debian's Python, where python3-fonttools lives)
"""
import os
import sys

from fontTools.ttLib import TTCollection

COLLECTION = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc"
COPYRIGHT = "/usr/share/doc/fonts-wqy-microhei/copyright"
APACHE = "/usr/share/common-licenses/Apache-2.0"

REPO = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT_DIR = os.path.join(REPO, "resources", "fonts")
OUT_FONT = os.path.join(OUT_DIR, "wqy-microhei.ttf")
OUT_LICENCE = os.path.join(OUT_DIR, "LICENSE-wqy-microhei.txt")


def main() -> int:
    for path in (COLLECTION, COPYRIGHT):
        if not os.path.exists(path):
            print(f"missing {path}: apt-get install fonts-wqy-microhei", file=sys.stderr)
            return 1
    os.makedirs(OUT_DIR, exist_ok=True)

    face = TTCollection(COLLECTION).fonts[0]
    # A fixed timestamp keeps re-runs byte-identical.
    face.recalcTimestamp = False
    face.save(OUT_FONT)

    with open(COPYRIGHT, encoding="utf-8") as f:
        licence = f.read()
    if os.path.exists(APACHE):
        with open(APACHE, encoding="utf-8") as f:
            licence += "\n\n" + "=" * 72 + "\nFull text of the Apache License, Version 2.0\n" + "=" * 72 + "\n\n" + f.read()
    with open(OUT_LICENCE, "w", encoding="utf-8") as f:
        f.write(licence)

    print(f"wrote {os.path.relpath(OUT_FONT, REPO)} ({os.path.getsize(OUT_FONT)} bytes), "
          f"{os.path.relpath(OUT_LICENCE, REPO)}")
    return 0


if __name__ == "__main__":
    sys.exit(main())
