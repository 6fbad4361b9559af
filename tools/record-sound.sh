#!/usr/bin/env bash
# Records what a scripted run sounds like, through raylib's real output: ALSA's file device writes the mixed
# output (48 kHz stereo 32-bit float, what the device opens with) to OUT.raw, paced to the device's rate, while
# the game plays the script at its own pace (--paced). Then prints each second's peak and RMS level with sox.
#   tools/record-sound.sh SCRIPT OUT.raw [SEED]
# Needs python3 (the pacer) and sox; without a display it starts a virtual one.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
script="$(realpath "${1:?usage: tools/record-sound.sh SCRIPT OUT.raw [SEED]}")"
out="$(realpath -m "${2:?usage: tools/record-sound.sh SCRIPT OUT.raw [SEED]}")"
seed="${3:-7}"
work="$(mktemp -d)"
trap 'rm -rf "$work"; [ -n "${xvfb:-}" ] && kill "$xvfb" 2>/dev/null || true' EXIT

if [ -z "${DISPLAY:-}" ]; then
  n=140
  while [ -e "/tmp/.X${n}-lock" ]; do n=$((n + 1)); done
  Xvfb ":$n" -screen 0 1280x1440x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
  xvfb=$!
  export DISPLAY=":$n"
  for _ in $(seq 1 50); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.1; done
fi
export LIBGL_ALWAYS_SOFTWARE=1

# The null device takes samples as fast as they come; the pipe's reader lets them through at the device's rate.
cat >"$work/pace.py" <<'PY'
import sys, time
rate, out = int(sys.argv[1]), open(sys.argv[2], "wb", buffering=0)
start, total = time.monotonic(), 0
while chunk := sys.stdin.buffer.read(4096):
    out.write(chunk)
    total += len(chunk)
    ahead = total / rate - (time.monotonic() - start)
    if ahead > 0:
        time.sleep(ahead)
PY
rm -f "$out"
cat >"$work/asound.conf" <<CONF
pcm.!default {
  type file
  slave { pcm { type null } }
  file "| python3 $work/pace.py 384000 $out"
  format "raw"
}
CONF

dotnet build "$root/src/Murkhollow.Desktop" -c Release -v q -nologo >/dev/null
game="$root/src/Murkhollow.Desktop/bin/Release/net10.0/Murkhollow.Desktop.dll"
ALSA_CONFIG_PATH="$work/asound.conf" MURKHOLLOW_AUDIO_TRACE="$out.trace" \
  dotnet "$game" --seed "$seed" --paced --data-dir "$work/data" --script "$script"

raw=(-t raw -e floating-point -b 32 -c 2 -r 48000)
seconds=$(( $(stat -c %s "$out") / 384000 ))
echo "second   peak dBFS   RMS dBFS"
for ((t = 0; t < seconds; t++)); do
  sox "${raw[@]}" "$out" -n trim "$t" 1 stats 2>&1 | awk -v t="$t" '/Pk lev dB/ {p = $4} /RMS lev dB/ {r = $4} END {printf "%6d %11s %10s\n", t, p, r}'
done
sox "${raw[@]}" "$out" -n stats 2>&1 | grep -E "Pk lev dB|RMS lev dB|Length s"
echo "The sounds played, in order: $out.trace"
