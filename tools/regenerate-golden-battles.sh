#!/usr/bin/env bash
# Writes the golden battle summaries (tests/Duneward.Game.Tests/Fixtures/GoldenBattles) anew from the battles as
# they play today. Run it only when a change in how battles play is meant, then read the diff and commit it.
set -euo pipefail
cd "$(dirname "$0")/.."
DUNEWARD_REGENERATE_GOLDEN=1 dotnet test tests/Duneward.Game.Tests -c Release -nologo --filter "FullyQualifiedName~GoldenBattleTests.A_seeded_battle_ends_as_its_golden_summary_says"
git status --short tests/Duneward.Game.Tests/Fixtures/GoldenBattles
