"""Finds every character the game can put on screen.

Shown text lives in C# string and char literals under src/ and in the JSON and .txt files under
content/. Comments and preprocessor lines are skipped so notes written in Chinese do not bloat the
font. tests/Game.Tests/Fonts/ShownTextScanner.cs scans the same way; keep the two in step.
"""

import bisect
import re

_STRING_START = re.compile(r'(\$*)(@?)(\$*)"')
_JSON_ESCAPE = re.compile(r"\\u([0-9A-Fa-f]{4})")
_SIMPLE_ESCAPES = {
    "'": "'", '"': '"', "\\": "\\", "0": "\0", "a": "\a", "b": "\b",
    "e": "\x1b", "f": "\f", "n": "\n", "r": "\r", "t": "\t", "v": "\v",
}
_SKIPPED_DIRECTORIES = {"bin", "obj"}


def is_shown(character):
    """Control characters and the byte-order mark never reach the screen."""
    code = ord(character)
    return not (code < 0x20 or 0x7F <= code <= 0x9F or code == 0xFEFF)


class CSharpLiterals:
    """Lexes C# source just far enough to tell literal text from code and comments."""

    def __init__(self, source):
        self.source = source
        self.index = 0
        self.texts = []
        self._line_starts = [0] + [m.end() for m in re.finditer("\n", source)]

    @classmethod
    def read(cls, source):
        """Returns (text, line) for every literal, holes of interpolated strings included."""
        lexer = cls(source)
        lexer._read_code(in_hole=False)
        return lexer.texts

    def _line(self, index):
        return bisect.bisect_right(self._line_starts, index)

    def _at(self, text):
        return self.source.startswith(text, self.index)

    def _run_length(self, c):
        end = self.index
        while end < len(self.source) and self.source[end] == c:
            end += 1
        return end - self.index

    def _skip_past(self, text):
        end = self.source.find(text, self.index)
        self.index = len(self.source) if end < 0 else end + len(text)

    def _at_line_start(self):
        line_start = self._line_starts[self._line(self.index) - 1]
        return self.source[line_start:self.index].strip() == ""

    def _add(self, parts, line):
        text = "".join(parts)
        if text:
            self.texts.append((text, line))

    def _read_code(self, in_hole):
        """Reads code up to the end, or in a hole up to its closing brace or format colon."""
        depth = 0
        source = self.source
        while self.index < len(source):
            c = source[self.index]
            if self._at("//") or (c == "#" and self._at_line_start()):
                self._skip_past("\n")
            elif self._at("/*"):
                self._skip_past("*/")
            elif c == "'":
                self._read_char_literal()
            elif c in '$@"' and (start := _STRING_START.match(source, self.index)):
                self._read_string(start)
            elif in_hole and depth == 0 and c == "}":
                return
            elif in_hole and depth == 0 and c == ":" and not self._at("::"):
                return
            else:
                if c in "([{":
                    depth += 1
                elif c in ")]}":
                    depth -= 1
                elif self._at("::"):
                    self.index += 1
                self.index += 1

    def _read_char_literal(self):
        line = self._line(self.index)
        self.index += 1
        text = []
        while self.index < len(self.source) and self.source[self.index] not in "'\n":
            if self.source[self.index] == "\\":
                text.append(self._read_escape())
            else:
                text.append(self.source[self.index])
                self.index += 1
        self.index += 1
        self._add(text, line)

    def _read_string(self, start):
        dollars = len(start.group(1)) + len(start.group(3))
        verbatim = start.group(2) == "@"
        self.index = start.end() - 1
        quotes = self._run_length('"')
        if not verbatim and quotes >= 3:
            self.index += quotes
            self._read_body("raw", dollars, quotes)
        elif not verbatim and quotes == 2:
            self.index += 2
        else:
            self.index += 1
            self._read_body("verbatim" if verbatim else "regular", dollars, 1)

    def _read_body(self, kind, dollars, quotes):
        source = self.source
        text = []
        line = self._line(self.index)

        def flush():
            self._add(text, line)
            text.clear()

        while self.index < len(source):
            c = source[self.index]
            if kind == "raw" and self._at('"' * quotes):
                self.index += quotes
                break
            if kind != "raw" and c == '"':
                if kind == "verbatim" and self._at('""'):
                    text.append('"')
                    self.index += 2
                    continue
                self.index += 1
                break
            if kind == "regular" and c == "\n":
                break
            if kind == "regular" and c == "\\":
                text.append(self._read_escape())
                continue
            if dollars and c in "{}":
                run = self._run_length(c)
                if kind == "raw":
                    opens_hole = c == "{" and run >= dollars
                    literal = run - dollars if opens_hole else run
                else:
                    opens_hole = c == "{" and run % 2 == 1
                    literal = run // 2
                text.append(c * literal)
                self.index += run
                if opens_hole:
                    flush()
                    self._read_hole(kind, dollars)
                    line = self._line(self.index)
                continue
            text.append(c)
            self.index += 1
        flush()

    def _read_hole(self, kind, dollars):
        self._read_code(in_hole=True)
        if self._at(":"):
            self.index += 1
            self._read_format(kind)
        for _ in range(dollars):
            if self._at("}"):
                self.index += 1

    def _read_format(self, kind):
        line = self._line(self.index)
        text = []
        while self.index < len(self.source) and self.source[self.index] not in '}"\n':
            if kind == "regular" and self.source[self.index] == "\\":
                text.append(self._read_escape())
            else:
                text.append(self.source[self.index])
                self.index += 1
        self._add(text, line)

    def _read_escape(self):
        """Decodes the escape at the backslash under the cursor and moves past it."""
        source = self.source
        kind = source[self.index + 1: self.index + 2]
        digits = {"u": 4, "U": 8, "x": 4}.get(kind)
        if digits is None:
            self.index += 2
            return _SIMPLE_ESCAPES.get(kind, kind)
        start = self.index + 2
        end = start
        while end < min(len(source), start + digits) and source[end] in "0123456789abcdefABCDEF":
            end += 1
        self.index = end
        if end == start or (kind != "x" and end - start != digits):
            return ""
        code = int(source[start:end], 16)
        return chr(code) if code <= 0x10FFFF else ""


def _join_surrogates(text):
    """Pairs from "\\uD83D\\uDE00" escapes become one character; a lone half becomes U+FFFD."""
    return text.encode("utf-16-le", "surrogatepass").decode("utf-16-le", "replace")


def _files(root, suffixes):
    if not root.is_dir():
        return []
    return sorted(
        path for path in root.rglob("*")
        if path.is_file() and path.suffix in suffixes
        and not _SKIPPED_DIRECTORIES.intersection(path.relative_to(root).parts[:-1])
    )


def _read_utf8(path):
    try:
        return path.read_text(encoding="utf-8-sig")
    except UnicodeDecodeError as error:
        raise SystemExit(f"{path}: not valid UTF-8 ({error})") from error


def _json_escapes(text):
    """Decodes \\uXXXX escapes, joining surrogate pairs, so escaped text counts as shown."""
    units = [int(m.group(1), 16) for m in _JSON_ESCAPE.finditer(text)]
    decoded = []
    i = 0
    while i < len(units):
        unit = units[i]
        if 0xD800 <= unit <= 0xDBFF and i + 1 < len(units) and 0xDC00 <= units[i + 1] <= 0xDFFF:
            decoded.append(chr(0x10000 + ((unit - 0xD800) << 10) + (units[i + 1] - 0xDC00)))
            i += 2
            continue
        if not 0xD800 <= unit <= 0xDFFF:
            decoded.append(chr(unit))
        i += 1
    return "".join(decoded)


def shown_characters(repo_root):
    """Maps each shown character to the first "path:line" it was found at, paths repo-relative."""
    found = {}

    def note(text, path, line):
        for character in text:
            if is_shown(character):
                found.setdefault(character, f"{path.relative_to(repo_root).as_posix()}:{line}")

    for path in _files(repo_root / "src", {".cs"}):
        for text, line in CSharpLiterals.read(_read_utf8(path)):
            note(_join_surrogates(text), path, line)

    fonts = repo_root / "content" / "fonts"
    for path in _files(repo_root / "content", {".json", ".txt"}):
        if fonts in path.parents:
            continue
        text = _read_utf8(path)
        for number, line_text in enumerate(text.split("\n"), start=1):
            note(line_text, path, number)
            if path.suffix == ".json":
                note(_json_escapes(line_text), path, number)
    return found
