#!/usr/bin/env bash
# The test command of the README: builds everything and runs every test project.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build Duoscope.sln -c Release -nologo -v q
dotnet test Duoscope.sln -c Release --no-build -nologo -v q
