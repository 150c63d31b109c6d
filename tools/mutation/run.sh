#!/usr/bin/env bash
# Mutation run of the game's rules or of the engine: tools/mutation/run.sh game|engine [stryker options]
# Reports land in artifacts/mutation/<name>/ (ignored by git). Stryker swaps the mutated assembly
# into the test projects' bin folders, so run no build or test of the same tree meanwhile.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
name="${1:-}"
case "$name" in
  game) project="$root/src/Thornvale.Game" ;;
  engine) project="$root/src/Thornvale.Engine" ;;
  *) echo "usage: tools/mutation/run.sh game|engine [stryker options]" >&2; exit 2 ;;
esac
shift
cd "$root" && dotnet tool restore >/dev/null
cd "$project"
exec dotnet stryker --config-file "$here/$name.json" --output "$root/artifacts/mutation/$name" --skip-version-check "$@"
