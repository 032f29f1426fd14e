#!/usr/bin/env bash
# Plays the playthrough's stretches in order, each on the data folder the one before it has just written here, and
# keeps what each leaves as after-N: run it from anywhere after a build when a change to the game moves what a
# stretch leaves behind (the stretches' own checks still run), then look at the diff and commit it.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
cd "$here/../../../.."
dotnet build tests/Duneward.Desktop.Tests -c Release -nologo -v quiet
count=$(grep -c 'public void stretch_' tests/Duneward.Desktop.Tests/Window/PlaythroughWindowTests.cs)
for n in $(seq 1 $((count - 1))); do
    DUNEWARD_PLAYTHROUGH_FIXTURES="$here" xvfb-run -a -s "-screen 0 1280x1024x24" \
        dotnet test tests/Duneward.Desktop.Tests -c Release --no-build -nologo --filter "FullyQualifiedName~PlaythroughWindowTests.stretch_${n}_"
done
