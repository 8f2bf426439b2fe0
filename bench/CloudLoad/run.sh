#!/usr/bin/env bash
# The cloud server's load run: logins a second with 32 concurrent clients, and memory over 100,000 logins.
# Release build; pass --requests N, --clients N, --players N to change the run. The machine's load comes first.
set -euo pipefail
cd "$(dirname "$0")/../.."
uptime
dotnet run -c Release --project bench/CloudLoad -- "$@"
