#!/bin/sh
# Starts Talon from the folder it was unpacked to, wherever that is and whatever the current folder.
case "$0" in
  */*) here=${0%/*} ;;
  *) here=. ;;
esac
exec "$here/talon" "$@"
