#!/usr/bin/env bash
# Runs every test of the solution: unit and behaviour tests headless, and the window smoke
# test under a virtual display when xvfb-run is available.
set -euo pipefail
cd "$(dirname "$0")"
dotnet build MergeArena.slnx -c Release -nologo -v quiet
dotnet test MergeArena.slnx -c Release --no-build -nologo
