#!/usr/bin/env bash
# Checks what the game needs, by need, and installs what is missing:
#   scripts/setup.sh [run] [build] [test] [package]     (no group: all four)
#   run      what the game needs to run: the OpenGL and X11 libraries the window library loads,
#            an OpenGL driver, fontconfig and a TrueType font
#   build    what building it needs: the .NET 10 SDK and a C linker (clang or gcc) for the
#            native executable
#   test     what the tests need: a virtual X display (Xvfb, xauth), xdotool, xprop and
#            ImageMagick to drive and look at the window, PostgreSQL for the leaderboard's tests, a
#            D-Bus daemon and xclip for the notification and clipboard tests
#   package  what checking the release archive needs: appstreamcli and desktop-file-validate
# Each need is checked by what it provides (a library the loader finds, a command on the PATH),
# never by a package name, so any way of installing it counts. What is missing is installed with
# the system's package manager (apt-get, dnf, pacman or zypper; through sudo when not root),
# which asks before installing when it runs on a terminal. Without a known package manager or a
# way to become root, it lists what is missing and the command to run, and exits with 1.
set -euo pipefail

# One line per need: group|what|check|apt-get|dnf|pacman|zypper ("-": that system has no package).
needs=(
  "run|libGL.so.1 (OpenGL)|lib libGL.so.1|libgl1|mesa-libGL|libglvnd|Mesa-libGL1"
  "run|an OpenGL driver|gldriver|libgl1-mesa-dri|mesa-dri-drivers|mesa|Mesa-dri"
  "run|libX11.so.6|lib libX11.so.6|libx11-6|libX11|libx11|libX11-6"
  "run|libXrandr.so.2|lib libXrandr.so.2|libxrandr2|libXrandr|libxrandr|libXrandr2"
  "run|libXi.so.6|lib libXi.so.6|libxi6|libXi|libxi|libXi6"
  "run|libXcursor.so.1|lib libXcursor.so.1|libxcursor1|libXcursor|libxcursor|libXcursor1"
  "run|libXinerama.so.1|lib libXinerama.so.1|libxinerama1|libXinerama|libxinerama|libXinerama1"
  "run|fc-match (fontconfig)|command fc-match|fontconfig|fontconfig|fontconfig|fontconfig"
  "run|a TrueType font|font|fonts-dejavu-core|dejavu-sans-fonts|ttf-dejavu|dejavu-fonts"
  "build|the .NET 10 SDK|dotnet|dotnet-sdk-10.0|dotnet-sdk-10.0|dotnet-sdk|-"
  "build|a C linker (clang or gcc)|linker|gcc libc6-dev|gcc glibc-devel|gcc|gcc glibc-devel"
  "test|Xvfb and xvfb-run|commands Xvfb xvfb-run|xvfb|xorg-x11-server-Xvfb xvfb-run|xorg-server-xvfb|xvfb-run"
  "test|xauth|command xauth|xauth|xorg-x11-xauth|xorg-xauth|xauth"
  "test|xdotool|command xdotool|xdotool|xdotool|xdotool|xdotool"
  "test|xprop|command xprop|x11-utils|xprop|xorg-xprop|xprop"
  "test|ImageMagick (import)|command import|imagemagick|ImageMagick|imagemagick|ImageMagick"
  "test|PostgreSQL (initdb)|postgres|postgresql|postgresql-server|postgresql|postgresql-server"
  "test|dbus-daemon|command dbus-daemon|dbus|dbus-daemon|dbus|dbus-1"
  "test|xclip|command xclip|xclip|xclip|xclip|xclip"
  "package|appstreamcli|command appstreamcli|appstream|appstream|appstream|AppStream"
  "package|desktop-file-validate|command desktop-file-validate|desktop-file-utils|desktop-file-utils|desktop-file-utils|desktop-file-utils"
)

groups=("$@")
[ ${#groups[@]} -gt 0 ] || groups=(run build test package)
for group in "${groups[@]}"; do
  case "$group" in run|build|test|package) ;; *) echo "usage: scripts/setup.sh [run] [build] [test] [package]" >&2; exit 2 ;; esac
done

loader_cache=""
has_library() {
  if [ -z "$loader_cache" ]; then
    loader_cache=$( (command -v ldconfig >/dev/null && ldconfig -p || /sbin/ldconfig -p || /usr/sbin/ldconfig -p) 2>/dev/null || true)
  fi
  grep -qF "$(printf "\t%s " "$1")" <<<"$loader_cache" && return 0
  local dir
  IFS=: read -ra dirs <<<"${LD_LIBRARY_PATH:-}"
  for dir in "${dirs[@]}"; do [ -n "$dir" ] && [ -e "$dir/$1" ] && return 0; done
  return 1
}

# Mesa's drivers (a GPU's or the software one), or NVIDIA's own OpenGL library.
has_gl_driver() {
  compgen -G "/usr/lib*/dri/*_dri.so" >/dev/null || compgen -G "/usr/lib/*/dri/*_dri.so" >/dev/null \
    || compgen -G "/usr/lib*/libgallium*.so" >/dev/null || compgen -G "/usr/lib/*/libgallium*.so" >/dev/null \
    || has_library libGLX_nvidia.so.0
}

has_font() {
  local file
  file=$(fc-match -f '%{file}' 'sans:bold' 2>/dev/null || true)
  [[ "$file" == *.ttf ]] && [ -e "$file" ] && return 0
  [ -n "$(fc-list ':fontformat=TrueType' file 2>/dev/null | head -n 1)" ]
}

has_dotnet_sdk() { command -v dotnet >/dev/null && dotnet --list-sdks 2>/dev/null | grep -q '^10\.'; }

# The native build links with clang when it is there, else gcc; either must link a C program.
has_linker() {
  local compiler out
  out=$(mktemp)
  for compiler in clang gcc; do
    command -v "$compiler" >/dev/null || continue
    if echo 'int main(void) { return 0; }' | "$compiler" -x c - -o "$out" -lm -lrt -ldl -lpthread 2>/dev/null; then
      rm -f "$out"; return 0
    fi
  done
  rm -f "$out"; return 1
}

has_postgres() { compgen -G "/usr/lib/postgresql/*/bin/initdb" >/dev/null || command -v initdb >/dev/null; }

satisfied() {
  read -ra check <<<"$1"
  case "${check[0]}" in
    lib) has_library "${check[1]}" ;;
    command) command -v "${check[1]}" >/dev/null ;;
    commands) for name in "${check[@]:1}"; do command -v "$name" >/dev/null || return 1; done ;;
    gldriver) has_gl_driver ;;
    font) has_font ;;
    dotnet) has_dotnet_sdk ;;
    linker) has_linker ;;
    postgres) has_postgres ;;
  esac
}

missing_needs() {
  local line group what check
  for line in "${needs[@]}"; do
    IFS='|' read -r group what check _ <<<"$line"
    [[ " ${groups[*]} " == *" $group "* ]] || continue
    satisfied "$check" || echo "$line"
  done
}

manager=""
for candidate in apt-get dnf pacman zypper; do
  if command -v "$candidate" >/dev/null 2>&1; then manager=$candidate; break; fi
done

column_of() { case "$1" in apt-get) echo 4 ;; dnf) echo 5 ;; pacman) echo 6 ;; zypper) echo 7 ;; esac; }

packages_for() {
  local column line
  column=$(column_of "$1")
  while IFS= read -r line; do
    [ -n "$line" ] || continue
    cut -d'|' -f"$column" <<<"$line"
  done <<<"$2" | tr ' ' '\n' | { grep -v -e '^-$' -e '^$' || true; } | sort -u | tr '\n' ' '
}

install_command() {
  local packages=$2 yes=""
  [ -t 0 ] || yes=1
  case "$1" in
    apt-get) echo "apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install ${yes:+-y }-q --no-install-recommends $packages" ;;
    dnf) echo "dnf install ${yes:+-y }$packages" ;;
    pacman) echo "pacman -S --needed ${yes:+--noconfirm }$packages" ;;
    zypper) echo "zypper ${yes:+--non-interactive }install $packages" ;;
  esac
}

explain() {
  local line what
  echo "setup: missing:" >&2
  while IFS= read -r line; do
    [ -n "$line" ] || continue
    IFS='|' read -r group what _ <<<"$line"
    echo "  - $what (to $( [ "$group" = run ] && echo "run the game" || echo "$group it"))" >&2
  done <<<"$1"
}

tell_how() {
  local system
  echo "setup: install them with your system's package manager, as root:" >&2
  for system in apt-get dnf pacman zypper; do
    echo "  $system: $(install_command "$system" "$(packages_for "$system" "$1")")" >&2
  done
  if grep -q "the .NET 10 SDK" <<<"$1"; then
    echo "  The .NET 10 SDK where the system has no package of it: https://learn.microsoft.com/dotnet/core/install/linux" >&2
  fi
}

missing=$(missing_needs)
[ -n "$missing" ] || exit 0
explain "$missing"

sudo=""
if [ "$(id -u)" -ne 0 ]; then
  if command -v sudo >/dev/null 2>&1; then sudo="sudo"; else manager=""; echo "setup: not root and there is no sudo" >&2; fi
fi
if [ -z "$manager" ]; then
  tell_how "$missing"
  exit 1
fi

packages=$(packages_for "$manager" "$missing")
if [ "$manager" = apt-get ] && [[ "$packages" == *dotnet-sdk-10.0* ]] && ! apt-cache show dotnet-sdk-10.0 >/dev/null 2>&1; then
  $sudo apt-get update -qq || true
  apt-cache show dotnet-sdk-10.0 >/dev/null 2>&1 || packages=${packages//dotnet-sdk-10.0/}
fi
if [ -n "${packages// /}" ]; then
  echo "setup: installing with $manager: $packages" >&2
  $sudo bash -c "$(install_command "$manager" "$packages")" >&2
fi

still=$(missing_needs)
if [ -n "$still" ]; then
  echo "setup: still missing after the install:" >&2
  explain "$still"
  tell_how "$still"
  exit 1
fi
