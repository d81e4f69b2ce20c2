# Shared by the scripts in the root folder, which source it. Whatever it prints goes to standard error.

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

font_packages=(fonts-vollkorn fonts-sil-charis fonts-noto-cjk)
drawing_packages=(libfontconfig1 "${font_packages[@]}")
window_packages=(libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxext6 libxcursor1 libxi6 libxfixes3 libxrandr2 libxss1)
test_packages=(xvfb xdotool)

if ! command -v dotnet >/dev/null; then
  echo "Vaultkeep needs the .NET 10 SDK, and there is no dotnet on the PATH." >&2
  exit 1
fi

# Installs the Debian packages that are missing. Without the right to, it prints the command and goes on without them.
need() {
  command -v dpkg-query >/dev/null || return 0
  local missing=() package as_root=()
  for package in "$@"; do
    [[ $(dpkg-query --show --showformat='${Status}' "$package" 2>/dev/null) == *"ok installed"* ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  ((EUID == 0)) || as_root=(sudo --non-interactive)
  if "${as_root[@]}" true 2>/dev/null; then
    echo "Installing ${missing[*]}" >&2
    local apt=("${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get -qq -o DPkg::Lock::Timeout=300)
    "${apt[@]}" update >&2 </dev/null || true
    "${apt[@]}" install --yes --no-install-recommends "${missing[@]}" >&2 </dev/null && return 0
  fi
  echo "Some packages are missing. To install them: sudo apt-get update && sudo apt-get install ${missing[*]}" >&2
}

# Builds a project, and shows the output only when that fails.
build() {
  local output
  output=$(dotnet build "$root/$1" --configuration Release --verbosity quiet 2>&1 </dev/null) && return 0
  echo "$output" >&2
  return 1
}
