#!/usr/bin/env bash
# Makes the radio clips the missions play ("Audio/<name>") and the background chatter loop.
#
#   tools/radio/make-clips.sh [output folder]      (default: resources/Audio)
#
# Needs espeak-ng and sox (Debian: apt-get install espeak-ng sox). Every clip is spoken by espeak-ng,
# then put through a radio: band-passed to 300-3400 Hz, squashed, a little overdriven, over a faint
# carrier hiss, with the squelch click of the key at the start and the squelch tail at the end.
# The output is 16 kHz mono 16-bit WAV. Runs are repeatable: the same inputs give the same files.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
out="${1:-$here/../../resources/Audio}"
lines="$here/lines.tsv"
rate=16000

for tool in espeak-ng sox; do
    command -v "$tool" >/dev/null || { echo "make-clips: $tool is missing (apt-get install espeak-ng sox)" >&2; exit 1; }
done

# Fixed seeds for noise and dither, no timestamps: the files only change when the inputs do.
export SOX_OPTS="-R -V1"

tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT
mkdir -p "$out"

# Each speaker is one espeak-ng voice with its own pitch.
voice_of() {
    case "$1" in
        tower) echo "en-us+m3 45" ;;     # the airfield's tower
        carrier) echo "en-us+m7 38" ;;   # the carrier's air control
        control) echo "en-us+m1 52" ;;   # the mission's controller
        *) echo "make-clips: unknown speaker '$1'" >&2; exit 1 ;;
    esac
}

# speak <speaker> <wpm> <text> <file>: the bare voice, silence trimmed at both ends, at the output rate.
speak() {
    local v p
    read -r v p < <(voice_of "$1")
    espeak-ng -v "$v" -p "$p" -s "$2" -a 160 -w "$tmp/espeak.wav" "$3"
    sox "$tmp/espeak.wav" -r "$rate" "$4" \
        silence 1 0.01 0.3% reverse silence 1 0.01 0.3% reverse
}

# radio <in> <out>: the voice as a handheld set hears it.
radio() {
    sox "$1" "$2" \
        sinc 300-3400 \
        compand 0.005,0.12 6:-60,-60,-40,-20,-20,-10,0,-5 -4 -60 0.005 \
        overdrive 8 12 \
        sinc 300-3400 \
        gain -n -2
}

# noise <seconds> <volume> <out>: band-limited hiss.
noise() {
    sox -n -r "$rate" -c 1 -b 16 "$3" synth "$1" whitenoise sinc 300-3400 vol "$2"
}

# squelch <out>: the key's click (a few milliseconds of loud noise) and the tail when the key is
# released (a short burst of hiss that dies away), written as two files <out>.on.wav and <out>.off.wav.
squelch() {
    sox -n -r "$rate" -c 1 -b 16 "$1.on.wav" synth 0.018 whitenoise sinc 500-3400 vol 0.55 fade q 0.001 0.018 0.012
    sox -n -r "$rate" -c 1 -b 16 "$1.off.wav" synth 0.16 whitenoise sinc 300-3400 vol 0.30 fade q 0.004 0.16 0.09
}

# transmission <voice file> <out>: click, hiss under the voice, tail.
transmission() {
    local lead=0.12 tail=0.16 length total
    length="$(soxi -D "$1")"
    total="$(echo "$lead + $length + 0.08 + $tail" | bc -l)"
    squelch "$tmp/sq"
    noise "$total" 0.06 "$tmp/hiss.wav"
    sox "$1" "$tmp/voice-pad.wav" pad "$lead" "$(echo "$total - $lead - $length" | bc -l)"
    sox "$tmp/sq.on.wav" "$tmp/sq-on-pad.wav" pad 0 "$(echo "$total - 0.018" | bc -l)"
    sox "$tmp/sq.off.wav" "$tmp/sq-off-pad.wav" pad "$(echo "$total - 0.16" | bc -l)" 0
    sox -m -v 1 "$tmp/hiss.wav" -v 1 "$tmp/voice-pad.wav" -v 1 "$tmp/sq-on-pad.wav" -v 1 "$tmp/sq-off-pad.wav" \
        -r "$rate" -c 1 -b 16 "$2" trim 0 "$total" gain -n -1
}

count=0
while IFS=$'\t' read -r name speaker wpm text; do
    [[ -z "$name" || "$name" == \#* ]] && continue
    speak "$speaker" "$wpm" "$text" "$tmp/voice.wav"
    radio "$tmp/voice.wav" "$tmp/radio.wav"
    transmission "$tmp/radio.wav" "$out/$name.wav"
    count=$((count + 1))
done < "$lines"

# The chatter loop: far-off transmissions of other aircraft, reversed and muffled so that no word
# comes through, over a steady hiss. None crosses the loop's end, and the hiss is even, so the loop
# joins without a seam.
loop=26
noise "$loop" 0.02 "$tmp/bed.wav"
mix=(-v 1 "$tmp/bed.wav")
i=0
while IFS='|' read -r start speaker wpm text; do
    speak "$speaker" "$wpm" "$text" "$tmp/far.wav"
    sox "$tmp/far.wav" "$tmp/far-radio.wav" reverse sinc 450-2400 overdrive 14 10 sinc 450-2400 gain -n -20
    transmission "$tmp/far-radio.wav" "$tmp/far-tx.wav"
    if (( $(echo "$start + $(soxi -D "$tmp/far-tx.wav") > $loop" | bc -l) )); then
        echo "make-clips: the chatter at $start s runs past the loop's end" >&2; exit 1
    fi
    sox "$tmp/far-tx.wav" "$tmp/far-$i.wav" vol 0.22 pad "$start" 0
    mix+=(-v 1 "$tmp/far-$i.wav")
    i=$((i + 1))
done <<'EOF'
0.6|tower|185|Hotel two four, climb and maintain flight level one two zero
4.1|control|195|Bravo six, contact approach one one niner decimal four five
7.9|carrier|190|Four zero two, say your state, over
10.6|tower|185|Roger, three five left, wind two seven zero at eight
14.2|control|200|Sierra one, traffic two o'clock, ten miles, opposite direction
17.8|carrier|190|Six one one, paddles contact, keep it coming
20.4|tower|185|Kilo four, hold short runway two seven, traffic on final
23.3|control|195|Copy, descending now
EOF
sox -m "${mix[@]}" -r "$rate" -c 1 -b 16 "$out/backgroundradio.wav" trim 0 "$loop"

# Thunder for the storms: a crack of bright noise, then a long low rumble that swells and fades in
# rolls (brown noise through a low-pass, a slow tremolo), in a wide reverb. Three claps of 4 to 8 s.
thunder() {
    local name="$1" length="$2" roll="$3" low="$4"
    sox -n -r "$rate" -c 1 -b 16 "$tmp/crack.wav" synth 0.35 whitenoise lowpass 2400 fade q 0.004 0.35 0.3 gain -4
    sox -n -r "$rate" -c 1 -b 16 "$tmp/rumble.wav" synth "$length" brownnoise lowpass "$low" lowpass "$low" \
        tremolo "$roll" 70 fade q 0.25 "$length" "$(echo "$length * 0.7" | bc -l)" gain -n -3
    sox "$tmp/crack.wav" "$tmp/crack-pad.wav" pad 0.05 "$(echo "$length - 0.4" | bc -l)"
    sox -m -v 0.8 "$tmp/crack-pad.wav" -v 1 "$tmp/rumble.wav" -r "$rate" -c 1 -b 16 "$tmp/thunder.wav"
    sox "$tmp/thunder.wav" "$out/$name.wav" reverb 70 60 100 trim 0 "$length" gain -n -1
    count=$((count + 1))
}
thunder thunder1 5.5 0.6 220
thunder thunder2 7.5 0.45 170
thunder thunder3 4.2 0.9 260

echo "make-clips: $count clips and the chatter loop in $(cd "$out" && pwd)"
