"""Fails unless the PNG exists, decodes, and is not one flat colour."""
import struct
import sys
import zlib

path = sys.argv[1]
try:
    data = open(path, "rb").read()
except OSError as e:
    sys.exit(f"no screenshot: {e}")
if data[:8] != b"\x89PNG\r\n\x1a\n":
    sys.exit("screenshot is not a PNG")
pos, idat, width, height = 8, b"", 0, 0
while pos < len(data):
    length, kind = struct.unpack(">I4s", data[pos:pos + 8])
    body = data[pos + 8:pos + 8 + length]
    if kind == b"IHDR":
        width, height = struct.unpack(">II", body[:8])
    elif kind == b"IDAT":
        idat += body
    pos += 12 + length
raw = zlib.decompress(idat)
# Flat images filter to a handful of byte values; a drawn scene has many.
distinct = len(set(raw))
print(f"screenshot {width}x{height}, {distinct} distinct byte values")
if width < 320 or height < 200 or distinct < 24:
    sys.exit("screenshot looks flat or empty")
