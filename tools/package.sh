#!/usr/bin/env bash
# Builds the game to run without .NET installed and packs it for players:
#   OUT/tapforge-<version>-linux-x64.tar.gz      (OUT defaults to dist/)
# holding the self-contained game, the menu entry, the metainfo and install.sh. The version is
# the game project's; the metainfo must name it as its newest release.
# Usage: tools/package.sh [--install] [OUT]
#   --install  then installs the game for this user from the archive, as a player would
# Prints the archive's path on its last line.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

install=false
if [[ "${1:-}" == "--install" ]]; then
    install=true
    shift
fi
if (($# > 1)) || [[ "${1:-}" == -* ]]; then
    echo "usage: tools/package.sh [--install] [OUT]" >&2
    exit 2
fi
out=${1:-dist}
project=src/Tapforge.Desktop
metainfo=packaging/io.github.tapforge.Tapforge.metainfo.xml

version=$(dotnet msbuild "$project" -getProperty:Version </dev/null)
[[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]] || { echo "package.sh: the project's version '$version' is not N.N.N" >&2; exit 1; }
newest=$(grep -o '<release version="[^"]*"' "$metainfo" | head -n 1 | cut -d '"' -f 2)
if [[ "$newest" != "$version" ]]; then
    echo "package.sh: the game is $version but the metainfo's newest release is '$newest': add a <release> for $version first" >&2
    exit 1
fi

name=tapforge-$version-linux-x64
stage=$(mktemp -d)
trap 'rm -rf -- "$stage"' EXIT
# The self-contained, trimmed, ahead-of-time compiled game: see the project file.
dotnet publish "$project" -c Release -r linux-x64 --self-contained -o "$stage/$name/game" </dev/null >&2
mkdir -p "$stage/$name/packaging"
cp packaging/tapforge.desktop "$metainfo" "$stage/$name/packaging/"
cp tools/install.sh LICENSE "$stage/$name/"
chmod +x "$stage/$name/install.sh"

mkdir -p "$out"
archive="$(cd "$out" && pwd)/$name.tar.gz"
# Sorted, with no owner of this machine inside, so an unpack as any user owns what it unpacks.
tar -C "$stage" --sort=name --owner=0 --group=0 --numeric-owner -czf "$archive" "$name"
if $install; then
    rm -rf -- "${stage:?}/$name"
    tar -C "$stage" -xzf "$archive"
    "$stage/$name/install.sh"
fi
echo "$archive"
