# Shared by ./play and ./test: installs the Debian packages the game needs when they are missing.
# Elsewhere (Windows, macOS, other Linux) it does nothing: the .NET SDK is all those need.

# The Chinese font, OpenGL (software rendering included) and the X libraries SDL opens at run time.
HOLDOUT_RUN_PACKAGES=(fonts-noto-cjk libgl1 libegl1 libgl1-mesa-dri
  libx11-6 libx11-xcb1 libxext6 libxrandr2 libxcursor1 libxi6 libxfixes3 libxss1 libxkbcommon0)

# Installs what of the given packages is missing, as root; otherwise prints the command and stops.
holdout_ensure_packages() {
  command -v dpkg-query >/dev/null 2>&1 && command -v apt-get >/dev/null 2>&1 || return 0
  local missing=() package
  for package in "$@"; do
    dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q "ok installed" || missing+=("$package")
  done
  [ ${#missing[@]} -eq 0 ] && return 0
  if [ "$(id -u)" -eq 0 ]; then
    echo "Installing ${missing[*]}"
    DEBIAN_FRONTEND=noninteractive apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}"
  else
    echo "Some system packages are missing. Install them with:" >&2
    echo "  sudo apt-get install ${missing[*]}" >&2
    exit 1
  fi
}
