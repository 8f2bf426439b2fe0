#!/usr/bin/env bash
# One game hour of the desktop program headless, with the play script hour.play, then checks of its log: the world was
# shown, every reload came back, no error or exception was logged, and the working set after the last world load is
# within 10 % of where it was after the first reload.
#
#   bench/soak/run.sh [CONFIGURATION]    # Debug by default: the reloads are console commands, which Release lacks
#
# SOAK_KNOWN_ERRORS, a grep -E pattern, names error lines that are known and not counted (they are still listed).
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
configuration="${1:-Debug}"
frames=216000
reloads=20
data="$(mktemp -d "${TMPDIR:-/tmp}/orefield-soak-XXXXXX")"
log="$data/logs/orefield.log"

dotnet build "$root/src/Desktop" -c "$configuration" -v quiet -nologo >/dev/null
# A stored consent to the terms, so that no window waits for an accept.
cat >"$data/prefs.json" <<'JSON'
{ "int": {}, "float": {}, "string": { "TermsPrefs": "{\"AcceptedIndex\":1,\"PrivacyPolicyLink\":\"\"}" } }
JSON

# A young game with money to spend, last played now (in .NET ticks), so no time away is credited.
mkdir -p "$data/data"
ticks="$(( ($(date +%s) + 62135596800) * 10000000 ))"
sed "s/\"lT\":0/\"lT\":$ticks/" "$here/GameData.json" >"$data/data/GameData.json"

# Without tiering the JIT compiles each method once, fully: with it, methods re-compiled as they turn hot add code
# for most of an hour (+14 % here), which is growth of the runtime's code, not of the game's memory.
export DOTNET_TieredCompilation=0
echo "Soak: $frames frames, $configuration build, data in $data"
status=0
dotnet "$root/src/Desktop/bin/$configuration/net10.0/Orefield.dll" --headless --frames "$frames" \
    --play "$here/hour.play" --memory --data-dir "$data" >/dev/null 2>&1 || status=$?

fail() { echo "FAIL: $*"; exit 1; }
[ "$status" -eq 0 ] || fail "the program exited with code $status (log: $log)"
grep -h "World shown\|^Headless:\|Closing after" "$log" || true

errors="$(grep -E '^\[error\]|Exception' "$log" || true)"
if [ -n "${SOAK_KNOWN_ERRORS:-}" ] && [ -n "$errors" ]; then
    known="$(grep -E -- "$SOAK_KNOWN_ERRORS" <<<"$errors" || true)"
    errors="$(grep -v -E -- "$SOAK_KNOWN_ERRORS" <<<"$errors" || true)"
    [ -z "$known" ] || echo "Known error lines, not counted: $(wc -l <<<"$known")"
fi
[ -z "$errors" ] || { echo "$errors" | cut -c1-300 | sort | uniq -c | sort -rn | head -20; fail "errors or exceptions were logged"; }

mapfile -t sets < <(grep -o 'Working set: [0-9]* MB at frame [0-9]* (world load [0-9]*)' "$log")
printf '%s\n' "${sets[@]}"
[ "${#sets[@]}" -eq $((reloads + 1)) ] || fail "${#sets[@]} worlds were shown, not $((reloads + 1)) (the first entry and $reloads reloads)"
first="$(awk '{print $3}' <<<"${sets[1]}")"
last="$(awk '{print $3}' <<<"${sets[-1]}")"
awk -v a="$first" -v b="$last" 'BEGIN { d = (b - a) / a * 100; printf "Working set after the first reload %d MB, at the end %d MB (%+.1f %%)\n", a, b, d; exit !(d <= 10 && d >= -10) }' \
    || fail "the working set moved by more than 10 %"
echo "PASS"
