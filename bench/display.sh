# Sourced by the bench scripts: a display of their own and a null sound device, so the game's audio really
# opens. open_display WORK starts Xvfb on the first free display number, waits for it, exports DISPLAY, sets
# HOME to WORK/home with an .asoundrc there naming the null device, and leaves the server's pid in $xvfb.
open_display() {
  local work=$1
  display=99
  while [ -e "/tmp/.X11-unix/X$display" ] || [ -e "/tmp/.X$display-lock" ]; do display=$((display + 1)); done
  Xvfb ":$display" -screen 0 1280x1024x24 >/dev/null 2>&1 &
  xvfb=$!
  for _ in $(seq 100); do [ -e "/tmp/.X11-unix/X$display" ] && break; sleep 0.1; done
  export DISPLAY=":$display" HOME="$work/home"
  mkdir -p "$HOME"
  printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' > "$HOME/.asoundrc"
}
