#!/usr/bin/env bash
# Applies the style that .ci/run checks (the order of usings and the .editorconfig rules IDE0007
# "var where the type is apparent" and IDE0011 "braces around multi-line bodies"), only to the
# files that break it, so files that already follow it are left untouched. Layout within lines is
# not reflowed.
set -euo pipefail
cd "$(dirname "$0")/.."

report=$(mktemp)
trap 'rm -f "$report"' EXIT
if dotnet format style Vellumark.slnx --verify-no-changes --severity warn --diagnostics IDE0007 IDE0011 >"$report" 2>&1; then
  echo "format: nothing to change"
  exit 0
fi
mapfile -t files < <(grep -oE '^[^(]+\.cs\(' "$report" | sed -e 's/($//' -e "s|^$PWD/||" | sort -u)
if [ ${#files[@]} -eq 0 ]; then
  cat "$report"
  echo "format: the check failed without naming a file" >&2
  exit 1
fi
printf 'format: %s\n' "${files[@]}"
dotnet format style Vellumark.slnx --severity warn --diagnostics IDE0007 IDE0011 --include "${files[@]}"
