using System.Security;

namespace Pitchrush.Tools.Release;

/// <summary>The small files that make the program a proper app on each system.</summary>
internal static class SystemFiles
{
    /// <summary>The menu entry; install.sh puts the folder it is unpacked in where "@DIR@" stands.</summary>
    public const string DesktopEntry = """
        [Desktop Entry]
        Type=Application
        Name=Pitchrush
        GenericName=Football game
        Comment=A football game for young children
        Exec="@DIR@/Pitchrush"
        Path=@DIR@
        Icon=pitchrush
        Terminal=false
        Categories=Game;SportsGame;KidsGame;
        StartupWMClass=Pitchrush

        """;

    /// <summary>Puts the game into the user's menus (no root), or takes it out again with --remove.</summary>
    public const string InstallScript = """
        #!/bin/sh
        # Puts Pitchrush into your desktop's menu, for you alone (no root needed):   ./install.sh
        # Takes it out of the menu again:                                              ./install.sh --remove
        # The game stays in this folder: move the folder first if you want it elsewhere, then run this again.
        set -eu
        here=$(cd "$(dirname "$0")" && pwd)
        share=${XDG_DATA_HOME:-$HOME/.local/share}
        apps=$share/applications
        icons=$share/icons/hicolor
        sizes="48 64 128 256 512"

        refresh() {
          command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" 2>/dev/null || true
          command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
        }

        case "${1:-}" in
          --remove|--uninstall)
            rm -f "$apps/pitchrush.desktop"
            for s in $sizes; do rm -f "$icons/${s}x${s}/apps/pitchrush.png"; done
            refresh
            echo "Pitchrush is out of the menu. To remove the game, delete this folder: $here"
            echo "The teams and settings stay in $share/Pitchrush (delete that folder too to remove them)."
            exit 0 ;;
          "") ;;
          *) echo "usage: ./install.sh [--remove]" >&2; exit 2 ;;
        esac

        case "$here" in
          *'"'*|*'`'*|*'$'*|*'\'*|*'|'*|*'&'*)
            echo "The folder name $here has a character a menu entry cannot hold; move the folder and try again." >&2
            exit 1 ;;
        esac

        mkdir -p "$apps"
        for s in $sizes; do
          mkdir -p "$icons/${s}x${s}/apps"
          cp "$here/icons/pitchrush-$s.png" "$icons/${s}x${s}/apps/pitchrush.png"
        done
        sed "s|@DIR@|$here|g" "$here/pitchrush.desktop" > "$apps/pitchrush.desktop.new"
        chmod 644 "$apps/pitchrush.desktop.new"
        mv "$apps/pitchrush.desktop.new" "$apps/pitchrush.desktop"
        refresh
        echo "Pitchrush is in your menu (Games). It starts from this folder: $here"

        """;

    /// <summary>The app bundle's description for macOS.</summary>
    public static string InfoPlist(string version) => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
        <plist version="1.0">
        <dict>
          <key>CFBundleDevelopmentRegion</key>
          <string>en</string>
          <key>CFBundleDisplayName</key>
          <string>Pitchrush</string>
          <key>CFBundleExecutable</key>
          <string>Pitchrush</string>
          <key>CFBundleIconFile</key>
          <string>Pitchrush.icns</string>
          <key>CFBundleIdentifier</key>
          <string>game.pitchrush</string>
          <key>CFBundleInfoDictionaryVersion</key>
          <string>6.0</string>
          <key>CFBundleName</key>
          <string>Pitchrush</string>
          <key>CFBundlePackageType</key>
          <string>APPL</string>
          <key>CFBundleShortVersionString</key>
          <string>{SecurityElement.Escape(version)}</string>
          <key>CFBundleVersion</key>
          <string>{SecurityElement.Escape(version)}</string>
          <key>LSApplicationCategoryType</key>
          <string>public.app-category.kids-games</string>
          <key>LSMinimumSystemVersion</key>
          <string>12.0</string>
          <key>NSHighResolutionCapable</key>
          <true/>
        </dict>
        </plist>

        """;
}
