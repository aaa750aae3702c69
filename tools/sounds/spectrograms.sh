#!/usr/bin/env bash
# Spectrograms of the game's sound effects, as the audio device gets them: renders the effects
# (tools/sounds/render.cs) and draws one picture of each with sox (Debian's package "sox").
#   tools/sounds/spectrograms.sh OUT_DIR [LABEL]
set -euo pipefail
cd "$(dirname "$0")/../.."
out=${1:?usage: spectrograms.sh OUT_DIR [LABEL]}
label=${2:-}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet run tools/sounds/render.cs -- "$work" | tee "$work/loudness.txt"
mkdir -p "$out"
for wav in "$work"/*.wav; do
    name=$(basename "$wav" .wav)
    rate=$(soxi -r "$wav")
    sox "$wav" -n spectrogram -x 480 -y 257 -z 100 -t "$name${label:+ ($label)}, $rate Hz" -o "$out/$name.png"
done
cp "$work/loudness.txt" "$out/loudness.txt"
