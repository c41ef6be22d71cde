#!/usr/bin/env python3
"""Lists the longest methods (constructors, accessors and local functions included) under src/,
by lines from the signature to the closing brace. Usage: build/longest-methods.py [COUNT]"""
import os, re, sys

count = int(sys.argv[1]) if len(sys.argv) > 1 else 5
root = os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', 'src')
# A member signature: modifiers, a return type, a name and an opening parenthesis, ending the line
# with ) or a constraint, the body's brace on the next line (the house's brace style).
signature = re.compile(r'^\s*(?:(?:public|private|protected|internal|static|override|virtual|sealed|async|unsafe|extern|new|partial|abstract)\s+)+[\w<>\[\],.?() ]*?\b(\w+)\s*(?:<[^>]*>)?\s*\(')
found = []
for folder, dirs, files in os.walk(root):
    dirs[:] = [d for d in dirs if d not in ('bin', 'obj')]
    for name in files:
        if not name.endswith('.cs'):
            continue
        path = os.path.join(folder, name)
        lines = open(path, encoding='utf-8').read().split('\n')
        i = 0
        while i < len(lines):
            m = signature.match(lines[i])
            if not m or lines[i].rstrip().endswith(';') or '=>' in lines[i] or re.search(r'\b(class|record|struct|interface|enum)\b', lines[i]):
                i += 1
                continue
            # The body opens on the first line that is only a brace, within the signature's lines.
            j = i
            while j < len(lines) and j < i + 8 and lines[j].strip() != '{':
                if lines[j].rstrip().endswith(';') or '=>' in lines[j]:
                    break
                j += 1
            if j >= len(lines) or lines[j].strip() != '{':
                i += 1
                continue
            indent = len(lines[j]) - len(lines[j].lstrip())
            k = j + 1
            while k < len(lines) and not (lines[k].strip() == '}' and len(lines[k]) - len(lines[k].lstrip()) == indent):
                k += 1
            found.append((k - i + 1, os.path.relpath(path, os.path.join(root, '..')), i + 1, m.group(1)))
            i = j + 1
found.sort(reverse=True)
for length, path, line, method in found[:count]:
    print(f'{length:4d}  {method}  {path}:{line}')
