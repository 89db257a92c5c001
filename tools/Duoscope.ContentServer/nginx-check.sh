#!/usr/bin/env bash
# Serves a bundle folder with a stock nginx on loopback and runs `verify` against it: the folder must work behind any
# static HTTP server or CDN, not only behind our content server.
#   bash tools/Duoscope.ContentServer/nginx-check.sh [bundle folder, default content/bundles] [port, default 8791]
# Needs Debian's nginx (apt-get install nginx-light).
set -euo pipefail
cd "$(dirname "$0")/../.."
root="$(realpath "${1:-content/bundles}")"
port="${2:-8791}"
work="$(mktemp -d)"
trap 'kill "$nginx_pid" 2>/dev/null || true; rm -rf "$work"' EXIT
mkdir -p "$work/logs"
cat > "$work/nginx.conf" <<CONF
daemon off;
master_process off;
worker_processes 1;
pid $work/nginx.pid;
error_log $work/logs/error.log warn;
events { worker_connections 64; }
http {
    access_log off;
    client_body_temp_path $work/body;
    proxy_temp_path $work/proxy;
    fastcgi_temp_path $work/fastcgi;
    uwsgi_temp_path $work/uwsgi;
    scgi_temp_path $work/scgi;
    types { application/json json; application/zip zip; }
    default_type application/octet-stream;
    server {
        listen 127.0.0.1:$port;
        root $root;
    }
}
CONF
/usr/sbin/nginx -p "$work" -c "$work/nginx.conf" &
nginx_pid=$!
for _ in $(seq 50); do
    curl -fsS -o /dev/null "http://127.0.0.1:$port/catalog.json" 2>/dev/null && break
    sleep 0.1
done
dotnet run --project tools/Duoscope.ContentServer -- verify --url "http://127.0.0.1:$port/" --timeout 300
