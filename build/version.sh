#!/usr/bin/env bash
# The game's release number, as Directory.Build.props gives it (what a release is named by).
set -euo pipefail
sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$(dirname "$0")/../Directory.Build.props" | head -n 1
