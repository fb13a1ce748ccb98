# Sourced: start_xvfb starts Xvfb on a display no one else uses (the server picks a free number,
# so runs side by side never share one) and sets $display and $xvfb (its process id). A screen
# size (default 1920x1080x24) and more of the server's options may follow.
start_xvfb() {
    local file screen=${1:-1920x1080x24}
    [ $# -gt 0 ] && shift
    file=$(mktemp)
    Xvfb -displayfd 3 -screen 0 "$screen" -nolisten tcp "$@" 3>"$file" >/dev/null 2>&1 &
    xvfb=$!
    for _ in $(seq 100); do [ -s "$file" ] && break; sleep 0.05; done
    display=:$(head -1 "$file")
    rm -f "$file"
}
