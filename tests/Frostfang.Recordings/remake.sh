#!/usr/bin/env bash
# Makes the recordings the tests replay again, after a change that is meant to alter play.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet run -c Release --project tests/Frostfang.Recordings -- tests/Frostfang.Tests/Replay/recordings
