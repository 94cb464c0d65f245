# shellcheck shell=bash
# Shared by the commands at the top of the repository, which source it from there.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_CLI_UI_LANGUAGE=en

if ! command -v dotnet >/dev/null; then
  echo "Velmora needs the .NET 10 SDK: install it, then run this again." >&2
  exit 1
fi

# What the game itself needs on Debian and Ubuntu: OpenGL, the X libraries, and fontconfig, which the drawing library
# links to although the game brings its own font.
GAME_PACKAGES=(libfontconfig1 libgl1 libgl1-mesa-dri libx11-6 libxext6 libxcursor1 libxi6 libxfixes3 libxrandr2)

# Installs those of the named packages that are missing, and says so. Does nothing on systems without apt.
install_missing() {
  command -v apt-get >/dev/null && command -v dpkg-query >/dev/null || return 0
  local package missing=() as_root=() log
  for package in "$@"; do
    [[ $(dpkg-query -W -f '${Status}' "$package" 2>/dev/null) == *"ok installed"* ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  echo "Installing what this machine lacks: ${missing[*]}"
  ((EUID == 0)) || as_root=(sudo)
  log=$(mktemp)
  "${as_root[@]}" apt-get update -qq >"$log" 2>&1 || echo "Could not refresh the package lists; trying with the old ones." >&2
  if ! "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -qq -y --no-install-recommends "${missing[@]}" \
    >>"$log" 2>&1; then
    cat "$log" >&2
    echo "Could not install them. As root, run: apt-get install ${missing[*]}" >&2
    rm -f "$log"
    exit 1
  fi
  rm -f "$log"
}

# A Python that has fontTools, which reads and changes fonts: Debian's package python3-fonttools gives it to the
# system's Python, which may not be the first on the path.
fonttools_python() {
  local python
  for python in python3 /usr/bin/python3; do
    if "$python" -c 'import fontTools' 2>/dev/null; then
      echo "$python"
      return 0
    fi
  done
  echo "This needs fontTools for Python: on Debian or Ubuntu, apt-get install python3-fonttools." >&2
  return 1
}

# The runtime identifier of this machine, such as linux-x64.
host_runtime() {
  dotnet --info | sed -n 's/^ *RID: *//p' | head -n 1
}

# What a line of the build's output says that it has begun, if anything.
build_stage() {
  case $1 in
    *" Restored "* | *"All projects are up-to-date for restore"*) echo "compiling" ;;
    *"Velmora.Desktop -> "*".dll") echo "compiling ahead of time, the longest step" ;;
    *"BakePictures:"*) echo "baking the pictures" ;;
  esac
}

# Runs a build with its whole output in a log, showing on one line what it is doing and for how long.
# A terminal sees the line change in place; anything else is told each new stage once.
build_showing_stages() {
  local log=$1 title=$2 stage="fetching its libraries" shown="" partial="" line next fd status=""
  shift 2
  local started=$SECONDS
  : >"$log"
  exec {fd}< <("$@" 2>&1; echo "::exit $?")
  while :; do
    if IFS= read -r -t 1 -u "$fd" line; then
      line=$partial$line partial=""
      if [[ $line == "::exit "* ]]; then
        status=${line#::exit }
        break
      fi
      printf '%s\n' "$line" >>"$log"
      next=$(build_stage "$line")
      [[ -z $next ]] || stage=$next
    elif (($? > 128)); then
      partial+=$line
    else
      break
    fi
    if [[ -t 1 ]]; then
      printf '\r\033[K%s: %s, %d:%02d' "$title" "$stage" $(((SECONDS - started) / 60)) $(((SECONDS - started) % 60))
    elif [[ $stage != "$shown" ]]; then
      echo "$title: $stage"
    fi
    shown=$stage
  done
  exec {fd}<&-
  [[ -t 1 ]] && printf '\r\033[K'
  [[ $status == 0 ]]
}

# Says what went wrong in a build whose whole output is in the log.
tell_build_errors() {
  echo "The build failed:" >&2
  grep -E ': error |error [A-Z]+[0-9]+:' "$1" | sed 's/^ *//' | sort -u | head -n 20 >&2
  echo "Its whole output is in $1" >&2
}

# Publishes the game compiled ahead of time, which starts much sooner; plainly where that compiler cannot be had.
# The first arguments are the log of the build and what to call it on the screen, the others go to "dotnet publish".
publish_game() {
  local log=$1 title=$2 started=$SECONDS
  shift 2
  # Each runtime needs its own work folder, or it would be given the code that was compiled for the one before.
  local publish=(dotnet publish src/Velmora.Desktop -c Release -v normal -tl:off --disable-build-servers
    -p:AppendRuntimeIdentifierToOutputPath=true "$@")
  mkdir -p "$(dirname "$log")"
  if ! build_showing_stages "$log" "$title" "${publish[@]}" -p:PublishReadyToRun=true; then
    if grep -q -i 'crossgen\|ReadyToRun' "$log"; then
      echo "Building without ahead-of-time compilation."
      mv "$log" "$log.first"
      build_showing_stages "$log" "$title" "${publish[@]}" || { tell_build_errors "$log"; return 1; }
    else
      tell_build_errors "$log"
      return 1
    fi
  fi
  echo "Built in $(((SECONDS - started) / 60)):$(printf '%02d' $(((SECONDS - started) % 60)))."
}
