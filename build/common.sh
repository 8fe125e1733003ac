# Shared by ./run, ./test and ./bench.

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

run_packages=(libgl1 libegl1 libgl1-mesa-dri libfontconfig1 fonts-noto-core fonts-noto-cjk fonts-noto-color-emoji)
test_packages=(xvfb xauth xdotool bsdiff xz-utils libfribidi-bin unicode-data python3-icu fontconfig ffmpeg python3-pyftpdlib curl)

fail() {
    echo "$*" >&2
    exit 1
}

# Installs the named Debian packages that are missing, or says which they are where it cannot.
need_packages() {
    if ! command -v dpkg-query >/dev/null; then
        echo "Without apt nothing is installed for you. If something is missing, it is among: $*" >&2
        return
    fi
    local package missing=() as_root=()
    for package in "$@"; do
        [[ $(dpkg-query -W -f '${Status}' "$package" 2>/dev/null) == *"ok installed" ]] || missing+=("$package")
    done
    ((${#missing[@]})) || return 0

    echo "Installing ${missing[*]}" >&2
    ((EUID == 0)) || as_root=(sudo)
    { "${as_root[@]}" apt-get update -qq &&
        "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}"; } >/dev/null ||
        fail "Please install these packages and try again: ${missing[*]}"
}

# Builds a project or the solution, unless no source has changed since it was last built. Silent when all is well.
build() {
    command -v dotnet >/dev/null || fail "Please install the .NET 10 SDK and try again."
    local stamp="$root/artifacts/built/$(basename "$1")" output
    local sources=("$root"/{src,tools,tests,benchmarks,build} "$root"/Directory.*)
    [[ -e $stamp && -z $(find "${sources[@]}" -newer "$stamp" -print -quit) ]] && return

    # Starting MSBuild's worker processes, and restoring for nothing, each cost more than most builds.
    local options=(-c Release -v quiet -m:1 -clp:NoSummary)
    local projects=(-name '*.csproj' -o -name '*.props' -o -name '*.targets')
    if [[ -e $stamp && -z $(find "${sources[@]}" -newer "$stamp" \( "${projects[@]}" \) -print -quit) ]]; then
        options+=(--no-restore)
    fi

    echo "Building $(basename "$1")" >&2
    mkdir -p "$(dirname "$stamp")" && touch "$stamp.next"
    output=$(DOTNET_TieredPGO=0 dotnet build "$root/$1" "${options[@]}" 2>&1) || fail "$(grep -a error <<<"$output" | sort -u)"
    mv "$stamp.next" "$stamp"
}

# The folder that holds a project's built program.
output_of() {
    echo "$root/artifacts/bin/$1/release"
}
