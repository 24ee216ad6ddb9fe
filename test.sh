#!/usr/bin/env bash
# Runs every test. Installs what the tests and the window check need when it is missing.
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
  echo "test.sh: the .NET 10 SDK is missing; install it and run again" >&2
  exit 1
fi

packages=(fonts-nanum fontconfig xvfb xdotool libgl1 libglx-mesa0 libgl1-mesa-dri libegl1)
if command -v dpkg-query >/dev/null 2>&1; then
  missing=()
  for p in "${packages[@]}"; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
  done
  if [ ${#missing[@]} -gt 0 ]; then
    sudo=""
    [ "$(id -u)" -ne 0 ] && sudo -n true 2>/dev/null && sudo="sudo -n"
    if [ "$(id -u)" -eq 0 ] || [ -n "$sudo" ]; then
      echo "test.sh: installing ${missing[*]}"
      $sudo apt-get update -qq || true
      DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "${missing[@]}" </dev/null >/dev/null \
        || echo "test.sh: could not install ${missing[*]}; the tests that need them may fail" >&2
    else
      echo "test.sh: some tests need: sudo apt-get install -y ${missing[*]}" >&2
    fi
  fi
fi

exec dotnet test Vornhal.slnx -nologo "$@"
