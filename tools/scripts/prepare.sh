# Shared by the scripts in the root folder, which source it. Whatever it prints goes to standard error.

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

font_packages=(fonts-vollkorn fonts-sil-charis fonts-noto-cjk)
drawing_packages=(libfontconfig1 "${font_packages[@]}")
window_packages=(libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxext6 libxcursor1 libxi6 libxfixes3 libxrandr2 libxss1)
test_packages=(xvfb xdotool libegl1 libegl-mesa0 xfonts-base)

if ! command -v dotnet >/dev/null; then
  echo "Vaultkeep needs the .NET 10 SDK, and there is no dotnet on the PATH." >&2
  exit 1
fi

# Installs the Debian packages that are missing. Without the right to, it prints the command and goes on without them.
need() {
  command -v dpkg-query >/dev/null || return 0
  local missing=() package status as_root=()
  local -A installed=()
  # One query for all, as each costs about as much as the lot.
  while IFS='=' read -r package status; do
    [[ $status != *"ok installed" ]] || installed[$package]=1
  done < <(dpkg-query --show --showformat='${Package}=${Status}\n' "$@" 2>/dev/null)
  for package in "$@"; do
    [[ -v installed[$package] ]] || missing+=("$package")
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

# Sums up what a build reads: its arguments, the SDKs installed, and the tree's own files but what builds leave in it.
# A file that goes while the sum is taken is left out of it, as it is gone.
fingerprint() (
  set +o pipefail
  cd "$root" || exit
  {
    printf '%s\n' "$@"
    ls "$(dirname "$(readlink -f "$(command -v dotnet)")")/sdk" 2>/dev/null || dotnet --version
    # The baker copies these fonts into the assets, if they are installed.
    if command -v dpkg-query >/dev/null; then
      dpkg-query --show --showformat='${Package} ${Version} ${Status}\n' "${font_packages[@]}" 2>/dev/null || true
    fi
    {
      find . -maxdepth 1 -type f -print0
      find assets src tests tools \( -name bin -o -name obj -o -name __pycache__ \) -prune -o -type f -print0
    } 2>/dev/null | LC_ALL=C sort -z | xargs -0 -r sha1sum 2>/dev/null
  } | sha1sum
)

# Sums up what a build of a project left: its own programs, and the assets that all share, whose catalogue the baker
# writes anew each time. A clean, or a build by hand from other files, changes it, and then the stamp no longer holds.
outputs() (
  set +o pipefail
  cd "$root/artifacts" 2>/dev/null || exit 0
  local project name folders=()
  for project in "$root/$1"/*.csproj; do
    name=${project##*/}
    folders+=("bin/${name%.csproj}")
  done
  {
    find "${folders[@]}" -type f -printf '%p %s %T@\n' || true
    find assets -type f -printf '%p %s\n' || true
  } 2>/dev/null | LC_ALL=C sort | sha1sum
)

# Builds a project, and shows the output only when that fails. Nothing is built when nothing that the build reads has
# changed since the last one that succeeded. The sum is taken before the build, so that a file changed during it counts.
build() {
  local configuration=Release stamps=$root/artifacts/built output sum other
  local stamp=$stamps/${1//\//-}
  sum=$(fingerprint "$root" "$configuration")
  [[ -f $stamp && $(<"$stamp") == "$sum $(outputs "$1")" ]] && return 0

  # Every build bakes the assets that all share, so only the stamps of the same files stay, and none after a failure.
  for other in "$stamps"/*; do
    [[ ! -f $other || $(<"$other") == "$sum "* ]] || rm -f "$other"
  done
  output=$(dotnet build "$root/$1" --configuration "$configuration" --verbosity quiet 2>&1 </dev/null) || {
    rm -rf "$stamps"
    echo "$output" >&2
    return 1
  }
  mkdir -p "$stamps" && echo "$sum $(outputs "$1")" >"$stamp"
}
