# shellcheck shell=bash
# Shared by the commands at the top of the repository, which source it from there.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_CLI_UI_LANGUAGE=en

if ! command -v dotnet >/dev/null; then
  echo "Velmora needs the .NET 10 SDK: install it, then run this again." >&2
  exit 1
fi

# What the game itself needs on Debian and Ubuntu: fonts, OpenGL and the X libraries.
GAME_PACKAGES=(libfontconfig1 fonts-wqy-microhei libgl1 libgl1-mesa-dri
  libx11-6 libxext6 libxcursor1 libxi6 libxfixes3 libxrandr2)

# Installs those of the named packages that are missing, and says so. Does nothing on systems without apt.
install_missing() {
  command -v apt-get >/dev/null && command -v dpkg-query >/dev/null || return 0
  local package missing=() as_root=()
  for package in "$@"; do
    [[ $(dpkg-query -W -f '${Status}' "$package" 2>/dev/null) == *"ok installed"* ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  echo "Installing what this machine lacks: ${missing[*]}"
  ((EUID == 0)) || as_root=(sudo)
  "${as_root[@]}" apt-get update -qq || echo "Could not refresh the package lists; trying with the old ones." >&2
  if ! "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -qq -y --no-install-recommends "${missing[@]}"; then
    echo "Could not install them. As root, run: apt-get install ${missing[*]}" >&2
    exit 1
  fi
}

# Publishes the game compiled ahead of time, which starts much sooner; plainly where that compiler cannot be had.
publish_game() {
  # Each runtime needs its own work folder, or it would be given the code that was compiled for the one before.
  local publish=(dotnet publish src/Velmora.Desktop -c Release -v quiet --disable-build-servers
    -p:AppendRuntimeIdentifierToOutputPath=true "$@")
  "${publish[@]}" -p:PublishReadyToRun=true >/dev/null && return
  echo "Building without ahead-of-time compilation."
  "${publish[@]}"
}
