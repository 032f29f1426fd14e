#!/usr/bin/env bash
# Runs every test project. The window tests need an X server; on a machine without one they run under Xvfb,
# which this script installs when it can (root with apt-get) and otherwise names.
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v xvfb-run >/dev/null 2>&1; then
    if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
        echo "Installing Xvfb for the window tests..."
        apt-get update -qq
        DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb >/dev/null
        # The GL and X libraries raylib loads; already present on the usual image, --no-upgrade keeps them as they are.
        DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-upgrade libgl1 libgl1-mesa-dri libglx-mesa0 \
            libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libxxf86vm1 >/dev/null
    else
        echo "The window tests need Xvfb. Install it first, for example: sudo apt-get install -y xvfb" >&2
        exit 1
    fi
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# Every project builds without a warning, and the code keeps the repository's whitespace rules (.editorconfig).
dotnet build Duneward.slnx -c Release -nologo -v quiet -warnaserror
if ! dotnet format whitespace Duneward.slnx --verify-no-changes; then
    echo "Whitespace differs from .editorconfig: run 'dotnet format whitespace Duneward.slnx' and commit the result." >&2
    exit 1
fi

summary=$(mktemp)
trap 'rm -f "$summary"' EXIT
status=0
run() {
    # Keep dotnet's own output, and remember its result line for the total at the end.
    "$@" 2>&1 | tee -a "$summary" || status=1
}
run dotnet test tests/Duneward.Engine.Tests -c Release --no-build -nologo
run dotnet test tests/Duneward.Game.Tests -c Release --no-build -nologo

# The window tests run one window at a time in a process, so they are split over a few processes, each under an X
# server of its own: the playthrough's stretches (each starts from a committed save) in two halves, the screen
# gallery, and the rest.
playthrough="FullyQualifiedName~Duneward.Desktop.Tests.Window.PlaythroughWindowTests"
gallery="FullyQualifiedName~Duneward.Desktop.Tests.Gallery."
desktop_parts=(
    "$playthrough.stretch_1_|$playthrough.stretch_2_|$playthrough.stretch_3_|$playthrough.stretch_4_"
    "$playthrough.stretch_5_|$playthrough.stretch_6_|$playthrough.stretch_7_|$playthrough.stretch_8_"
    "$gallery"
    "FullyQualifiedName!~Duneward.Desktop.Tests.Window.PlaythroughWindowTests&FullyQualifiedName!~Duneward.Desktop.Tests.Gallery."
)
logs=()
pids=()
for filter in "${desktop_parts[@]}"; do
    log=$(mktemp)
    logs+=("$log")
    xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Duneward.Desktop.Tests -c Release --no-build -nologo \
        --filter "$filter" >"$log" 2>&1 &
    pids+=($!)
done
for i in "${!pids[@]}"; do
    wait "${pids[$i]}" || status=1
    tee -a "$summary" <"${logs[$i]}"
    rm -f "${logs[$i]}"
done

passed=$(grep -Eo 'Passed: +[0-9]+' "$summary" | awk '{s+=$2} END {print s+0}')
failed=$(grep -Eo 'Failed: +[0-9]+' "$summary" | awk '{s+=$2} END {print s+0}')
echo "tests: $passed passed, $failed failed"
if [ "$passed" -eq 0 ]; then
    echo "No test ran." >&2
    status=1
fi
exit $status
