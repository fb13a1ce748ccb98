# Sourced: start_xvfb starts Xvfb on a display no one else uses (the server picks a free number,
# so runs side by side never share one) and sets $display and $xvfb (its process id). An
# argument names the screen (WxHxDEPTH); without one it is 1920x1080x24.
start_xvfb() {
    local file screen=${1:-1920x1080x24}
    file=$(mktemp)
    Xvfb -displayfd 3 -screen 0 "$screen" -nolisten tcp 3>"$file" >/dev/null 2>&1 &
    xvfb=$!
    for _ in $(seq 100); do [ -s "$file" ] && break; sleep 0.05; done
    display=:$(head -1 "$file")
    rm -f "$file"
}
