#!/usr/bin/env python3
"""Prints which folders of src/Game use which, from the using lines and fully qualified names.

    tools/folder_graph.py            the edges, the two-way pairs and the cycles
    tools/folder_graph.py --files    also the files behind each edge

A folder uses another when one of its files has `using Vellumark.<Namespace>;` or names a type as
`Vellumark.<Namespace>.Type`. Engine namespaces are left out: every folder may use the engine.
"""
import os
import re
import sys
from collections import defaultdict

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "Game")
SKIP = {"bin", "obj", "GlobalConfig"}

NAMESPACE_LINE = re.compile(r"^\s*namespace\s+([\w.]+)", re.M)
USING_LINE = re.compile(r"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?(Vellumark\.[\w.]+)\s*;", re.M)
QUALIFIED = re.compile(r"(?<![\w.])(Vellumark\.[A-Z]\w*(?:\.[A-Z]\w*)?)\.[A-Z]")


def folders():
    for name in sorted(os.listdir(ROOT)):
        if name not in SKIP and os.path.isdir(os.path.join(ROOT, name)):
            yield name


def sources(folder):
    for dirpath, dirnames, filenames in os.walk(os.path.join(ROOT, folder)):
        dirnames[:] = [d for d in dirnames if d not in SKIP]
        for f in filenames:
            if f.endswith(".cs"):
                yield os.path.join(dirpath, f)


def main():
    show_files = "--files" in sys.argv[1:]
    texts = {folder: {path: open(path, encoding="utf-8").read() for path in sources(folder)} for folder in folders()}

    # which folder owns each namespace (the one most of whose files declare it)
    owner_count = defaultdict(lambda: defaultdict(int))
    for folder, files in texts.items():
        for text in files.values():
            for ns in NAMESPACE_LINE.findall(text):
                owner_count[ns][folder] += 1
    owner = {ns: max(counts, key=counts.get) for ns, counts in owner_count.items()}

    def folder_of(ns):
        while ns:
            if ns in owner:
                return owner[ns]
            ns = ns.rpartition(".")[0]
        return None

    edges = defaultdict(set)
    for folder, files in texts.items():
        for path, text in files.items():
            named = set(USING_LINE.findall(text)) | set(QUALIFIED.findall(text))
            for ns in named:
                target = folder_of(ns)
                if target and target != folder:
                    edges[(folder, target)].add(os.path.relpath(path, ROOT))

    print("Folder uses folder (files):")
    for (a, b), files in sorted(edges.items()):
        print(f"  {a} -> {b} ({len(files)})")
        if show_files:
            for f in sorted(files):
                print(f"      {f}")

    pairs = sorted({tuple(sorted(e)) for e in edges if (e[1], e[0]) in edges})
    print(f"\nTwo-way pairs ({len(pairs)}):")
    for a, b in pairs:
        print(f"  {a} <-> {b}: {len(edges[(a, b)])} / {len(edges[(b, a)])} files")

    # strongly connected groups (Tarjan)
    graph = defaultdict(set)
    for a, b in edges:
        graph[a].add(b)
    index, low, stack, on_stack, groups = {}, {}, [], set(), []

    def visit(v):
        index[v] = low[v] = len(index)
        stack.append(v)
        on_stack.add(v)
        for w in sorted(graph[v]):
            if w not in index:
                visit(w)
                low[v] = min(low[v], low[w])
            elif w in on_stack:
                low[v] = min(low[v], index[w])
        if low[v] == index[v]:
            group = []
            while True:
                w = stack.pop()
                on_stack.discard(w)
                group.append(w)
                if w == v:
                    break
            if len(group) > 1:
                groups.append(sorted(group))

    for v in sorted(texts):
        if v not in index:
            visit(v)
    print(f"\nCycles (folders that reach each other): {len(groups)}")
    for g in groups:
        print("  " + ", ".join(g))


if __name__ == "__main__":
    main()
