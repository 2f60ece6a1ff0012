#!/usr/bin/env bash
# Runs every test of the solution. Window tests need an X server: when none is set up this
# script installs Xvfb if it may (root with apt-get) and starts it for the run.
set -uo pipefail
cd "$(dirname "$0")/.."

if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET 10 SDK is needed: install it (https://dot.net) and run this again." >&2
    exit 1
fi

xvfb_pid=""
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null; }
trap cleanup EXIT

if [ -z "${DISPLAY:-}" ]; then
    if ! command -v Xvfb >/dev/null 2>&1; then
        if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
            echo "Installing Xvfb for the window tests..."
            (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth libgl1 libgl1-mesa-dri >/dev/null) \
                || echo "Could not install Xvfb; window tests will fail. Install it with: apt-get install xvfb" >&2
        else
            echo "No X display and no Xvfb: install it (e.g. sudo apt-get install xvfb) for the window tests." >&2
        fi
    fi
    if command -v Xvfb >/dev/null 2>&1; then
        for n in $(seq 90 120); do
            [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] && continue
            Xvfb ":$n" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
            xvfb_pid=$!
            sleep 1
            if kill -0 "$xvfb_pid" 2>/dev/null; then
                export DISPLAY=":$n"
                break
            fi
            xvfb_pid=""
        done
    fi
fi

# Software GL renders faster with a few threads of its own.
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"

log=$(mktemp)
dotnet test Coachline.sln -c Release --blame-hang-timeout 10m "$@" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}

# One plain summary line for the whole solution.
awk '
    /(Passed|Failed)! +- +Failed:/ {
        gsub(",", "");
        for (i = 1; i <= NF; i++) {
            if ($i == "Failed:") f += $(i + 1);
            if ($i == "Passed:") p += $(i + 1);
            if ($i == "Skipped:") s += $(i + 1);
        }
        seen = 1
    }
    END { if (seen) printf "Tests: %d passed, %d failed, %d skipped\n", p, f, s }
' "$log"
rm -f "$log"
exit "$status"
