#!/usr/bin/env python3
"""Resident memory after each scene load of `talon bench-missions` (one window, every scene in turn):
   bench/rss-loads.py TALON [bench-missions options...]
Prints one line a scene with the process's RSS when its row is printed, then RSS after the 3rd and the
30th load and their ratio."""
import json, os, subprocess, sys, time

def rss_mb(pid):
    try:
        for line in open(f"/proc/{pid}/status"):
            if line.startswith("VmRSS:"):
                return int(line.split()[1]) / 1024.0
    except OSError:
        return None

def talon_pid(root):
    # xvfb-run starts the game as a descendant; take the newest process whose command is the talon binary.
    out = subprocess.run(["pgrep", "-P", str(root)], capture_output=True, text=True).stdout.split()
    for child in out:
        found = talon_pid(int(child))
        if found:
            return found
    try:
        cmd = open(f"/proc/{root}/cmdline", "rb").read().split(b"\0")[0].decode()
    except OSError:
        return None
    return root if cmd.endswith("talon") or cmd.endswith("talon.dll") else None

talon, args = sys.argv[1], sys.argv[2:]
proc = subprocess.Popen(["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", talon, "bench-missions"] + args,
                        stdout=subprocess.PIPE, text=True)
rows, pid = [], None
for line in proc.stdout:
    pid = pid or talon_pid(proc.pid)
    if line.startswith(("menu", "mission")):
        mb = rss_mb(pid) if pid else None
        rows.append((line.split("(")[0].strip(), mb))
        print(f"{len(rows):3d} {line.rstrip()}", flush=True)
proc.wait()
if len(rows) >= 30:
    a, b = rows[2][1], rows[29][1]
    print(json.dumps({"rss_after_3_loads_mb": round(a, 1), "rss_after_30_loads_mb": round(b, 1), "ratio": round(b / a, 3)}))
