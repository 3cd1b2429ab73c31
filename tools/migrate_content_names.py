#!/usr/bin/env python3
"""Rewrites scene and prefab files to registered component names and data field names.

Each component entry's "type" becomes the class's registered name ("Veil" -> "game.Veil") and each
of its keys the member's data name ("_duration" -> "duration"). The names come from the C# sources:
[RegisterComponent("...")] on a class and [DataField("...")] on its members and its base classes'
members. Only the names change; comments, spacing and everything outside component entries stay
as they are. Names that are already registered names or data names are left alone, so the script
can run again after new components or new content arrive.

usage: tools/migrate_content_names.py [--check] [FILE_OR_FOLDER ...]
  With no paths it rewrites content/scenes and content/prefabs. --check writes nothing and fails
  when a file would change. Names it cannot map are listed with their file and line, and the run
  fails (the files are still rewritten as far as they can be).
"""
import argparse
import json
import re
import sys
from pathlib import Path

ROOT = Path(__file__).resolve().parent.parent


# ---------------------------------------------------------------- C# sources

def mask_csharp(src):
    """The source with comments blanked and string and character contents replaced by 'x',
    offsets unchanged, so that regexes only see code."""
    out = list(src)
    n = len(src)

    def blank(a, b, ch):
        for k in range(a, b):
            if out[k] != '\n':
                out[k] = ch

    def string_at(i):
        """(prefix length, dollar count, verbatim, quote count) when a string literal starts at i."""
        m = re.compile(r'(\$*)(@?)(\$*)"').match(src, i)
        if not m or (m.group(1) and m.group(3)):
            return None
        prefix = len(m.group(0)) - 1
        quotes = len(re.compile('"*').match(src, i + prefix).group(0))
        verbatim = bool(m.group(2))
        raw = quotes >= 3 and not verbatim
        return prefix, len(m.group(1)) + len(m.group(3)), verbatim, quotes if raw else 1

    def code(i, stop_at_brace):
        depth = 0
        while i < n:
            c = src[i]
            if src.startswith('//', i):
                j = src.find('\n', i)
                j = n if j < 0 else j
                blank(i, j, ' ')
                i = j
            elif src.startswith('/*', i):
                j = src.find('*/', i + 2)
                j = n if j < 0 else j + 2
                blank(i, j, ' ')
                i = j
            elif c == "'":
                j = i + 1
                while j < n and src[j] != "'":
                    j += 2 if src[j] == '\\' else 1
                blank(i + 1, j, 'x')
                i = j + 1
            elif c in '$@"' and (i == 0 or not (src[i - 1].isalnum() or src[i - 1] == '_')) and string_at(i):
                i = string(i, *string_at(i))
            elif c == '{':
                depth += 1
                i += 1
            elif c == '}':
                if depth == 0 and stop_at_brace:
                    return i + 1
                depth -= 1
                i += 1
            else:
                i += 1
        return i

    def string(i, prefix, dollars, verbatim, quotes):
        start = i + prefix + quotes
        j = start
        if quotes >= 3:
            end = '"' * quotes
            while j < n and not src.startswith(end, j):
                if dollars and src.startswith('{' * dollars, j) and not src.startswith('{' * (dollars + 1), j):
                    blank(start, j, 'x')
                    j = code(j + dollars, True)
                    start = j
                else:
                    j += 1
            blank(start, j, 'x')
            return j + quotes
        while j < n:
            ch = src[j]
            if ch == '\\' and not verbatim:
                j += 2
            elif ch == '"':
                if verbatim and src.startswith('""', j):
                    j += 2
                else:
                    break
            elif dollars and src.startswith('{{', j):
                j += 2
            elif dollars and ch == '{':
                blank(start, j, 'x')
                j = code(j + 1, True)
                start = j
            else:
                j += 1
        blank(start, j, 'x')
        return j + 1

    code(0, False)
    return ''.join(out)


def matching_brace(masked, i):
    depth = 0
    for j in range(i, len(masked)):
        if masked[j] == '{':
            depth += 1
        elif masked[j] == '}':
            depth -= 1
            if depth == 0:
                return j
    return len(masked)


def strip_nested(text, opening, closing):
    out, depth = [], 0
    for ch in text:
        if ch == opening:
            depth += 1
        elif ch == closing:
            depth -= 1
        elif depth == 0:
            out.append(ch)
    return ''.join(out)


CLASS = re.compile(r'\b(?:class|struct|record(?:\s+class|\s+struct)?)\s+(\w+)')
NAMESPACE = re.compile(r'\bnamespace\s+([\w.]+)')
REGISTER = re.compile(r'\[\s*RegisterComponent\s*\(\s*"')
DATA_FIELD = re.compile(r'\[\s*DataField\s*\(\s*"')


class CsClass:
    def __init__(self, name, namespace, base, start, end, path):
        self.name, self.namespace, self.base = name, namespace, base
        self.start, self.end, self.path = start, end, path
        self.registered = None
        self.fields = {}  # member name -> data name

    @property
    def full_name(self):
        return f'{self.namespace}.{self.name}' if self.namespace else self.name


def read_string_argument(src, masked, match):
    end = masked.index('"', match.end())
    return src[match.end():end]


def parse_csharp(path):
    src = path.read_text(encoding='utf-8-sig')
    masked = mask_csharp(src)
    ns = NAMESPACE.search(masked)
    namespace = ns.group(1) if ns else ''
    classes = []
    for m in CLASS.finditer(masked):
        header_end = m.end()
        depth = 0
        while header_end < len(masked):
            ch = masked[header_end]
            if ch in '(<':
                depth += 1
            elif ch in ')>':
                depth -= 1
            elif depth == 0 and ch in '{;':
                break
            header_end += 1
        header = strip_nested(strip_nested(masked[m.end():header_end], '(', ')'), '<', '>')
        header = re.split(r'\bwhere\b', header)[0]
        base = None
        if ':' in header:
            first = header.split(':', 1)[1].split(',')[0].strip()
            base = first.split('.')[-1] or None
        end = matching_brace(masked, header_end) if header_end < len(masked) and masked[header_end] == '{' else header_end
        classes.append(CsClass(m.group(1), namespace, base, m.start(), end, path))
    for m in REGISTER.finditer(masked):
        following = [c for c in classes if c.start > m.start()]
        if following:
            min(following, key=lambda c: c.start).registered = read_string_argument(src, masked, m)
    for m in DATA_FIELD.finditer(masked):
        owners = [c for c in classes if c.start < m.start() < c.end]
        if not owners:
            continue
        owner = max(owners, key=lambda c: c.start)
        data_name = read_string_argument(src, masked, m)
        rest = masked[masked.index(']', m.end()) + 1:]
        rest = re.sub(r'^(\s*\[[^\]]*\])*', '', rest)
        declaration = re.split(r'=>|[=;{]', rest, maxsplit=1)[0]
        names = re.findall(r'\w+', declaration)
        if names:
            owner.fields[names[-1]] = data_name
    return classes


class Names:
    """Registered names and data names read from the sources."""

    def __init__(self, source_root):
        self.classes = []
        for path in sorted(source_root.rglob('*.cs')):
            if not {'bin', 'obj'} & set(path.relative_to(source_root).parts):
                self.classes.extend(parse_csharp(path))
        self.by_registered = {}
        self.registered_by_class_name = {}
        for c in self.classes:
            if c.registered:
                self.by_registered[c.registered] = c
                self.registered_by_class_name.setdefault(c.name, []).append(c.registered)

    def base_of(self, c):
        candidates = [b for b in self.classes if b.name == c.base]
        if len(candidates) > 1:
            candidates = [b for b in candidates if b.namespace == c.namespace]
        return candidates[0] if len(candidates) == 1 else None

    def fields_of(self, c):
        """member name -> data name over the class and its bases."""
        fields, seen = {}, set()
        while c is not None and c.full_name not in seen:
            seen.add(c.full_name)
            for member, data in c.fields.items():
                fields.setdefault(member, data)
            c = self.base_of(c)
        return fields


# ---------------------------------------------------------------- JSON text

class Token:
    def __init__(self, kind, start, end, text):
        self.kind, self.start, self.end, self.text = kind, start, end, text

    @property
    def value(self):
        return json.loads(self.text)


TOKEN = re.compile(r'\s+|//[^\n]*|/\*.*?\*/|"(?:[^"\\]|\\.)*"|[{}\[\]:,]|[^\s{}\[\]:,"/]+', re.S)


def tokenize(text):
    tokens, i = [], 0
    while i < len(text):
        m = TOKEN.match(text, i)
        if not m:
            raise ValueError(f'line {line_of(text, i)}: cannot read the JSON here')
        s = m.group(0)
        if not (s[0].isspace() or s.startswith('//') or s.startswith('/*')):
            kind = 'string' if s[0] == '"' else s if s in '{}[]:,' else 'scalar'
            tokens.append(Token(kind, m.start(), m.end(), s))
        i = m.end()
    return tokens


class Parser:
    """JSON with comments and trailing commas, into dicts of (key token, value) lists."""

    def __init__(self, text):
        self.text = text
        self.tokens = tokenize(text)
        self.i = 0

    def fail(self, what):
        at = self.tokens[self.i].start if self.i < len(self.tokens) else len(self.text)
        raise ValueError(f'line {line_of(self.text, at)}: expected {what}')

    def next(self):
        if self.i >= len(self.tokens):
            self.fail('more JSON')
        t = self.tokens[self.i]
        self.i += 1
        return t

    def peek(self):
        return self.tokens[self.i].kind if self.i < len(self.tokens) else None

    def value(self):
        t = self.next()
        if t.kind == '{':
            items = []
            while self.peek() != '}':
                key = self.next()
                if key.kind != 'string':
                    self.i -= 1
                    self.fail('a key')
                if self.next().kind != ':':
                    self.i -= 1
                    self.fail('":"')
                items.append((key, self.value()))
                if self.peek() == ',':
                    self.i += 1
                elif self.peek() != '}':
                    self.fail('"," or "}"')
            self.i += 1
            return ('object', items)
        if t.kind == '[':
            items = []
            while self.peek() != ']':
                items.append(self.value())
                if self.peek() == ',':
                    self.i += 1
                elif self.peek() != ']':
                    self.fail('"," or "]"')
            self.i += 1
            return ('array', items)
        if t.kind in ('string', 'scalar'):
            return (t.kind, t)
        self.i -= 1
        self.fail('a value')


def line_of(text, offset):
    return text.count('\n', 0, offset) + 1


def member(node, key):
    if node[0] != 'object':
        return None
    for k, v in node[1]:
        if k.value == key:
            return v
    return None


class FileMigration:
    def __init__(self, names, path, text):
        self.names, self.path, self.text = names, path, text
        self.edits = []
        self.problems = []

    def problem(self, token, message):
        self.problems.append(f'{self.path}:{line_of(self.text, token.start)}: {message}')

    def run(self):
        root = Parser(self.text).value()
        objects = member(root, 'objects')
        entries = objects[1] if objects is not None and objects[0] == 'array' else [root]
        for entry in entries:
            self.entry(entry)
        result = self.text
        for start, end, new in sorted(self.edits, reverse=True):
            result = result[:start] + new + result[end:]
        return result

    def entry(self, node):
        components = member(node, 'components')
        if components is not None and components[0] == 'array':
            for c in components[1]:
                if c[0] == 'object':
                    self.component(c)
        children = member(node, 'children')
        if children is not None and children[0] == 'array':
            for child in children[1]:
                self.entry(child)

    def component(self, node):
        type_node = member(node, 'type')
        if type_node is None or type_node[0] != 'string':
            return
        token = type_node[1]
        name = token.value
        cls = self.names.by_registered.get(name)
        if cls is None:
            registered = self.names.registered_by_class_name.get(name, [])
            if len(registered) != 1:
                self.problem(token, f'no registered name for the component type "{name}"'
                             + (f' (it could be {" or ".join(sorted(registered))})' if registered
                                else '; give its class [RegisterComponent("module.Name")]'))
                return
            cls = self.names.by_registered[registered[0]]
            self.edits.append((token.start, token.end, json.dumps(registered[0])))
        fields = self.names.fields_of(cls)
        data_names = set(fields.values())
        written = {}
        for key, _ in node[1]:
            k = key.value
            if k == 'type':
                continue
            data = k if k in data_names else fields.get(k)
            if data is None:
                self.problem(key, f'{cls.registered} has no data field for the key "{k}"; mark the member [DataField("...")] or fix the key')
                continue
            if data in written:
                self.problem(key, f'"{k}" and "{written[data]}" are both the data field "{data}" of {cls.registered}')
                continue
            written[data] = k
            if data != k:
                self.edits.append((key.start, key.end, json.dumps(data)))


def json_files(paths):
    for p in paths:
        if p.is_dir():
            yield from sorted(p.rglob('*.json'))
        else:
            yield p


def main():
    parser = argparse.ArgumentParser(description=__doc__.split('\n\n')[0])
    parser.add_argument('--check', action='store_true', help='write nothing; fail when a file would change')
    parser.add_argument('paths', nargs='*', type=Path)
    args = parser.parse_args()
    paths = args.paths or [ROOT / 'content' / 'scenes', ROOT / 'content' / 'prefabs']
    names = Names(ROOT / 'src')
    problems, changed = [], []
    for path in json_files(paths):
        text = path.read_text(encoding='utf-8')
        migration = FileMigration(names, path, text)
        try:
            result = migration.run()
        except ValueError as e:
            problems.append(f'{path}: {e}')
            continue
        problems.extend(migration.problems)
        if result != text:
            changed.append(f'{path}: {len(migration.edits)} names')
            if not args.check:
                path.write_text(result, encoding='utf-8')
    verb = 'would rewrite' if args.check else 'rewrote'
    for line in changed:
        print(f'{verb} {line}')
    for line in problems:
        print(line, file=sys.stderr)
    if not changed and not problems:
        print('every name is already migrated')
    return 1 if problems or (args.check and changed) else 0


if __name__ == '__main__':
    sys.exit(main())
