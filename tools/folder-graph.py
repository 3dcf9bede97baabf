#!/usr/bin/env python3
"""Draws which source folder imports which, and fails on an import cycle.

Each folder under src/ is one namespace, so a file's `namespace` line names its folder and its
`using SectorStrike.…` lines name the folders it depends on. A nested namespace sees its parents
without a using; such uses do not show here. The picture goes to docs/folder-graph.md.

    python3 tools/folder-graph.py           print the graph, write docs/folder-graph.md
    python3 tools/folder-graph.py --check   also fail when docs/folder-graph.md is out of date

Exit code 1 when folders import each other in a cycle (or, with --check, the page is stale),
2 on unreadable source.
tests/Game.Tests/Architecture/FolderGraph.cs reads the usings the same way; keep the two in step.
"""

import os
import re
import sys

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
SOURCE = os.path.join(ROOT, "src")
OUTPUT = os.path.join(ROOT, "docs", "folder-graph.md")
ALLOWED = os.path.join(ROOT, "tools", "folder-graph-allowed.txt")
SKIPPED_DIRECTORIES = {"bin", "obj"}
PREFIX = "SectorStrike"

_NAMESPACE = re.compile(r"^\s*namespace\s+([\w.]+)\s*[;{]?", re.MULTILINE)
_USING = re.compile(r"^\s*using\s+(?:static\s+)?(?:\w+\s*=\s*)?(SectorStrike(?:\.\w+)*)\s*;", re.MULTILINE)


def allowed_edges():
    """{(from, to): why} of the imports that may close a cycle."""
    edges = {}
    with open(ALLOWED, encoding="utf-8") as handle:
        for number, line in enumerate(handle, 1):
            line = line.strip()
            if not line or line.startswith("#"):
                continue
            match = re.fullmatch(r"(\S+)\s*->\s*(\S+):\s*(.+)", line)
            if match is None:
                raise SystemExit(f"error: tools/folder-graph-allowed.txt line {number}: expected 'from -> to: why'")
            edges[(match.group(1), match.group(2))] = match.group(3)
    return edges


def source_files():
    for folder, directories, files in os.walk(SOURCE):
        directories[:] = sorted(d for d in directories if d not in SKIPPED_DIRECTORIES)
        for name in sorted(files):
            if name.endswith(".cs"):
                yield os.path.join(folder, name)


def read_files():
    """(folder, namespace, [imported names]) per file, folders relative to src/ with slashes."""
    entries = []
    for path in source_files():
        relative = os.path.relpath(path, SOURCE).replace(os.sep, "/")
        with open(path, encoding="utf-8-sig") as handle:
            text = handle.read()
        # Top-level statements live in the global namespace but still belong to their folder.
        namespace = _NAMESPACE.search(text)
        entries.append((relative.rsplit("/", 1)[0], namespace and namespace.group(1), _USING.findall(text)))
    return entries


def folders_of_namespaces(entries):
    folders = {}
    for folder, namespace, _ in entries:
        if namespace is not None:
            folders.setdefault(namespace, set()).add(folder)
    return folders


def owning_namespace(name, namespaces):
    """The longest declared namespace that `name` (a namespace or a type) lies in."""
    while name:
        if name in namespaces:
            return name
        name = name.rpartition(".")[0]
    return None


def build_graph(entries):
    """{folder: {imported folder: file count}} and the namespaces declared in more than one folder."""
    folders = folders_of_namespaces(entries)
    split = {ns: sorted(f) for ns, f in folders.items() if len(f) > 1}
    folder_of = {ns: sorted(f)[0] for ns, f in folders.items()}
    graph = {folder: {} for folder in sorted({e[0] for e in entries})}
    for folder, _, imports in entries:
        for target in sorted({folder_of[ns] for ns in (owning_namespace(n, folder_of) for n in imports) if ns}):
            if target != folder:
                graph[folder][target] = graph[folder].get(target, 0) + 1
    return {folder: dict(sorted(targets.items())) for folder, targets in graph.items()}, split


def strongly_connected(graph, allowed=frozenset()):
    """Groups of two or more folders that reach each other, in sorted order (Tarjan)."""
    index, low, stack, on_stack, groups = {}, {}, [], set(), []

    def visit(node):
        index[node] = low[node] = len(index)
        stack.append(node)
        on_stack.add(node)
        for target in sorted(graph[node]):
            if (node, target) in allowed:
                continue
            if target not in index:
                visit(target)
                low[node] = min(low[node], low[target])
            elif target in on_stack:
                low[node] = min(low[node], index[target])
        if low[node] == index[node]:
            group = []
            while True:
                member = stack.pop()
                on_stack.discard(member)
                group.append(member)
                if member == node:
                    break
            if len(group) > 1:
                groups.append(sorted(group))

    sys.setrecursionlimit(10000)
    for node in sorted(graph):
        if node not in index:
            visit(node)
    return sorted(groups)


def importers(graph):
    result = {folder: [] for folder in graph}
    for folder, targets in graph.items():
        for target in targets:
            result[target].append(folder)
    return {folder: sorted(sources) for folder, sources in result.items()}


def node_id(folder):
    return re.sub(r"\W", "_", folder)


def render(graph, cycles, allowed):
    game = [f for f in graph if f.startswith("Game/")]
    engine = [f for f in graph if f.startswith("Engine")]
    imported_by = importers(graph)
    allowed_here = {edge for edge in allowed if edge[1] in graph.get(edge[0], {})}
    lines = [
        "# Folder graph",
        "",
        "Which source folder imports which, read from the `namespace` and `using SectorStrike.…`",
        "lines of `src/**/*.cs` by `tools/folder-graph.py`, which wrote this file. Run it again after",
        "changing a folder's usings; `Game.Tests` fails when folders import each other in a cycle",
        "that `tools/folder-graph-allowed.txt` does not allow.",
        "",
        "`Game/Flow` (the director and the main scene) sits on top: it imports the subsystems and",
        "none imports it. They reach the director only through interfaces their own folders own",
        "(`Combat/IHitJudge`, `Player/IPlayerEvents`, `Enemies/IEnemyEvents`, `Pickups/ICoinEvents`,",
        "`Level/ILevelDirector`), which `Game/Flow` implements. The run's options and test overrides",
        "(`Game/Tuning`), the saved keys (`Game/Saves`), the level number (`Game/Progress`) and what the",
        "player wears (`Game/Loadout`) sit low, where every subsystem can read them.",
        "",
        "## The game",
        "",
        "Every game folder also imports the engine, not drawn. Dotted arrows are the allowed imports",
        "that close a cycle (listed under Cycles); the solid arrows alone form no cycle.",
        "",
        "```mermaid",
        "graph TD",
    ]
    lines += [f"    {node_id(f)}[{f}]" for f in game]
    for folder in game:
        for target in graph[folder]:
            if target in game:
                arrow = "-.->" if (folder, target) in allowed_here else "-->"
                lines.append(f"    {node_id(folder)} {arrow} {node_id(target)}")
    lines += ["```", ""]
    lines += table("Game folders", game, graph, imported_by)
    lines += table("The executable", [f for f in graph if not f.startswith(("Game/", "Engine"))], graph, imported_by)
    lines += table("Engine folders", engine, graph, imported_by)
    lines += ["## Cycles", "", "Folders that reach each other through their imports:", ""]
    lines += [f"- {' ⇄ '.join(group)}" for group in cycles] or ["None."]
    lines += ["", "Imports allowed to close them (`tools/folder-graph-allowed.txt`); without these the graph has no cycle:", "",
              "| import | why |", "|---|---|"]
    lines += [f"| {a} → {b} | {why} |" for (a, b), why in sorted(allowed.items()) if b in graph.get(a, {})]
    stale = [f"{a} → {b}" for (a, b) in sorted(allowed) if b not in graph.get(a, {})]
    if stale:
        lines += ["", "Allowed but no longer imported: " + ", ".join(stale) + "."]
    lines.append("")
    return "\n".join(lines)


def table(title, folders, graph, imported_by):
    if not folders:
        return []
    lines = [f"## {title}", "", "| folder | imports | imported by |", "|---|---|---|"]
    for folder in folders:
        imports = ", ".join(graph[folder]) or "—"
        sources = ", ".join(imported_by[folder]) or "—"
        lines.append(f"| {folder} | {imports} | {sources} |")
    lines.append("")
    return lines


def main(arguments):
    check = "--check" in arguments
    try:
        entries = read_files()
    except (OSError, UnicodeDecodeError) as error:
        print(f"error: {error}", file=sys.stderr)
        return 2
    graph, split = build_graph(entries)
    for namespace, folders in sorted(split.items()):
        print(f"warning: namespace {namespace} is declared in {', '.join(folders)}", file=sys.stderr)
    for folder, targets in graph.items():
        print(f"{folder} -> {', '.join(f'{t} ({n})' for t, n in targets.items()) or '-'}")
    allowed = allowed_edges()
    cycles = strongly_connected(graph)
    failing = strongly_connected(graph, frozenset(allowed))
    for group in cycles:
        print(f"cycle: {' <-> '.join(group)}")
    for group in failing:
        print(f"error: folders import each other outside the allowed list: {' <-> '.join(group)}", file=sys.stderr)
    text = render(graph, cycles, allowed)
    if check:
        try:
            with open(OUTPUT, encoding="utf-8") as handle:
                if handle.read() != text:
                    print(f"error: {os.path.relpath(OUTPUT, ROOT)} is out of date; run tools/folder-graph.py", file=sys.stderr)
                    return 1
        except FileNotFoundError:
            print(f"error: {os.path.relpath(OUTPUT, ROOT)} is missing; run tools/folder-graph.py", file=sys.stderr)
            return 1
    else:
        os.makedirs(os.path.dirname(OUTPUT), exist_ok=True)
        with open(OUTPUT, "w", encoding="utf-8") as handle:
            handle.write(text)
    return 1 if failing else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
