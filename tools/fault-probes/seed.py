#!/usr/bin/env python3
"""Writes a save as the game leaves it, for a probe to start from.

    seed.py DATA_DIR [KEY=INT | KEY=s:TEXT]... [--picture SLOT SIDE]... [--no-table]

The save is save.db with the game's one table of entries; --no-table leaves a file without it (a dropped
table). --picture writes a square PNG of SIDE pixels as the slot's kept picture.
"""
import os
import sqlite3
import struct
import sys
import zlib


def png(side, shade):
    row = b"\x00" + bytes([200, shade, 90, 255]) * side
    raw = row * side

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", side, side, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 6)) + chunk(b"IEND", b"")


def main(args):
    folder = args[0]
    os.makedirs(folder, exist_ok=True)
    values, pictures, table = [], [], True
    i = 1
    while i < len(args):
        a = args[i]
        if a == "--picture":
            pictures.append((int(args[i + 1]), int(args[i + 2])))
            i += 3
            continue
        if a == "--no-table":
            table = False
        else:
            key, value = a.split("=", 1)
            values.append((key, None, value[2:]) if value.startswith("s:") else (key, int(value), None))
        i += 1
    db = sqlite3.connect(os.path.join(folder, "save.db"))
    db.execute("CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT)")
    db.executemany("INSERT OR REPLACE INTO entries VALUES (?, ?, ?)", values)
    if not table:
        db.execute("CREATE TABLE scratch (x)")
        db.execute("DROP TABLE entries")
        db.execute("DROP TABLE scratch")
    db.commit()
    db.close()
    for slot, side in pictures:
        with open(os.path.join(folder, "shared%d_img.png" % slot), "wb") as f:
            f.write(png(side, 60 + slot * 30))


if __name__ == "__main__":
    main(sys.argv[1:])
