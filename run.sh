#!/usr/bin/env bash
# Builds the game and its content, then opens it. Installs the Korean font when it is missing.
set -euo pipefail
cd "$(dirname "$0")"

need_dotnet() {
  if ! command -v dotnet >/dev/null 2>&1; then
    echo "run.sh: the .NET 10 SDK is missing; install it and run again" >&2
    exit 1
  fi
}

# Installs Debian packages that are not there yet, as root or through password-less sudo; else says what to run.
install_missing() {
  local missing=()
  for p in "$@"; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
  done
  [ ${#missing[@]} -eq 0 ] && return 0
  command -v apt-get >/dev/null 2>&1 || { echo "run.sh: please install: ${missing[*]}" >&2; return 0; }
  local sudo=""
  if [ "$(id -u)" -ne 0 ]; then
    if sudo -n true 2>/dev/null; then sudo="sudo -n"; else
      echo "run.sh: missing packages; install them with: sudo apt-get install -y ${missing[*]}" >&2
      return 0
    fi
  fi
  echo "run.sh: installing ${missing[*]}"
  $sudo apt-get update -qq || true
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "${missing[@]}" </dev/null >/dev/null \
    || echo "run.sh: could not install ${missing[*]}; going on without" >&2
}

need_dotnet
if command -v dpkg-query >/dev/null 2>&1; then
  install_missing fonts-nanum fontconfig libgl1 libglx-mesa0 libgl1-mesa-dri libegl1
fi

if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  echo "run.sh: no display. Run it on a desktop, or in a virtual display:" >&2
  echo "  apt-get install -y xvfb && xvfb-run -a ./run.sh" >&2
  exit 1
fi

# The build's own chatter is shown only when it fails.
build_log="$(mktemp)"
dotnet build src/Vornhal.Desktop -c Release -v quiet -nologo >"$build_log" 2>&1 || { cat "$build_log" >&2; rm -f "$build_log"; exit 1; }
rm -f "$build_log"
exec dotnet src/Vornhal.Desktop/bin/Release/net10.0/Vornhal.Desktop.dll "$@"
