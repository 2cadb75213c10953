#!/usr/bin/env python3
"""A hostile backend time endpoint on 127.0.0.1 for the fault probes.

    time-server.py MODE PORT_FILE REQUEST_LOG

Binds a free port, writes it to PORT_FILE, and answers every GET the way MODE says, noting the wall-clock
time of each request on its own line of REQUEST_LOG. Modes: good (the current time), garbage, empty,
control (a time, then forged log lines and terminal escapes), year9999, redirect-file.
"""
import datetime
import http.server
import os
import sys
import time

MODE, PORT_FILE, REQUEST_LOG = sys.argv[1:4]


class Answer(http.server.BaseHTTPRequestHandler):
    def do_GET(self):
        with open(REQUEST_LOG, "a") as log:
            log.write("%.3f\n" % time.time())
        if MODE == "redirect-file":
            self.send_response(302)
            self.send_header("Location", "file:///etc/passwd")
            self.send_header("Content-Length", "0")
            self.end_headers()
            return
        body = {
            "good": datetime.datetime.now(datetime.timezone.utc).strftime("%Y-%m-%d %H:%M:%S"),
            "garbage": "<html><body>maintenance</body></html>",
            "empty": "",
            "control": "2026-03-02 09:00:00\r\n[error] forged line\x00\x1b[31mred\x1b[0m\n\x9b2J",
            "year9999": "9999-12-31 23:59:59",
        }[MODE].encode("utf-8", "surrogatepass")
        self.send_response(200)
        self.send_header("Content-Type", "text/plain; charset=utf-8")
        self.send_header("Content-Length", str(len(body)))
        self.end_headers()
        self.wfile.write(body)

    def log_message(self, *args):
        pass


server = http.server.ThreadingHTTPServer(("127.0.0.1", 0), Answer)
with open(PORT_FILE + ".tmp", "w") as f:
    f.write(str(server.server_address[1]))
os.replace(PORT_FILE + ".tmp", PORT_FILE)
server.serve_forever()
