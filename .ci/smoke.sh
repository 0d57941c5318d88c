#!/usr/bin/env bash
# Window smoke test: runs the program under a virtual display with a null sound device for 180
# frames, then fails if it exited non-zero, logged errors, or saved a blank screenshot.
set -euo pipefail

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
cd "$root"
out="$root/out"
mkdir -p "$out"
rm -f "$out/smoke.png" "$out/smoke.json"

if ! command -v xvfb-run >/dev/null 2>&1; then
  echo "smoke: installing xvfb"
  apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth >/dev/null
fi

# The CI clone has the shared folder beside it; a developer's checkout may point elsewhere with SHARED_DIR.
shared_dir="${SHARED_DIR:-$(cd "$root/.." && pwd)/shared}"
alsa_conf="$shared_dir/ci/alsa-null.conf"
if [ ! -f "$alsa_conf" ]; then
  echo "smoke: $alsa_conf is missing" >&2
  exit 1
fi

dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
data_dir=$(mktemp -d)
trap 'rm -rf "$data_dir"' EXIT

run=(dotnet run --project src/Desktop -c Release --no-build --)

# One run: name, frames, screenshot frame, then extra options.
smoke() {
  local name=$1 frames=$2 shot=$3
  shift 3
  local status=0
  rm -f "$out/$name.png" "$out/$name.json"
  ALSA_CONFIG_PATH="$alsa_conf" xvfb-run -a -s "-screen 0 1280x1024x24" \
    "${run[@]}" --seed 1 --frames "$frames" --data-dir "$data_dir/$name" \
    --screenshot "$out/$name.png@$shot" --report "$out/$name.json" "$@" || status=$?
  if [ "$status" -ne 0 ]; then
    echo "smoke ($name): the program exited with $status" >&2
    exit 1
  fi
  if [ ! -f "$out/$name.json" ]; then
    echo "smoke ($name): no report was written" >&2
    exit 1
  fi
  # The report is indented JSON: a clean run has an empty error list.
  if ! grep -q '"errors": \[\]' "$out/$name.json"; then
    echo "smoke ($name): the run logged errors:" >&2
    sed -n '/"errors"/,/\]/p' "$out/$name.json" >&2
    exit 1
  fi
  "${run[@]}" --check-screenshot "$out/$name.png" || {
    echo "smoke ($name): the screenshot is blank or unreadable" >&2
    exit 1
  }
}

# The game from launch through the loading screen to the home screen, then the visual bench.
smoke game 480 470
if ! grep -q '"screen": "popup_Home"' "$out/game.json"; then
  echo "smoke (game): the home screen was not shown" >&2
  exit 1
fi
smoke gallery 180 170 --gallery
echo "smoke: passed"
