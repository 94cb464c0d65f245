# shellcheck shell=bash
# Writes the README.txt of a published folder. Every folder has this one text, in Chinese and in English; only how to
# start the game and where it keeps its files are those of the folder's own system. Sourced by publish.sh, after
# scripts/prepare.sh.

# Writes README.txt into the published folder $1, made for the runtime $2.
write_readme() {
  local folder=$1 runtime=$2 system start_zh start_en data_zh data_en
  case $runtime in
    win-*)
      system=Windows
      start_zh="双击 velmora.exe 即可开始。
在 Linux 上用 Wine 运行时，请在此文件夹中执行：

    DOTNET_EnableWriteXorExecute=0 wine velmora.exe

缺少 DOTNET_EnableWriteXorExecute=0 时，.NET 运行时会报 \"Internal CLR error\" 并停止。"
      start_en="Double-click velmora.exe.
Under Wine on Linux, run this in the folder:

    DOTNET_EnableWriteXorExecute=0 wine velmora.exe

Without DOTNET_EnableWriteXorExecute=0 the .NET runtime stops with \"Internal CLR error\"."
      data_zh="%LOCALAPPDATA%\\Velmora（通常为 C:\\Users\\用户名\\AppData\\Local\\Velmora）；
在 Wine 中则位于 Wine 目录内，通常为 ~/.wine/drive_c/users/用户名/AppData/Local/Velmora"
      data_en="%LOCALAPPDATA%\\Velmora (usually C:\\Users\\NAME\\AppData\\Local\\Velmora);
under Wine it is inside Wine's folder, usually ~/.wine/drive_c/users/NAME/AppData/Local/Velmora"
      ;;
    osx-*)
      system=macOS
      start_zh="在“终端”中进入此文件夹，执行 ./velmora
此版本尚未在 Mac 上试过。"
      start_en="In Terminal, go to this folder and run ./velmora
This build has not yet been tried on a Mac."
      data_zh="~/Library/Application Support/Velmora"
      data_en=$data_zh
      ;;
    *)
      system=Linux
      start_zh="在终端中进入此文件夹，执行 ./velmora
游戏需要 OpenGL、X 和 fontconfig；在 Debian 或 Ubuntu 上可用以下命令安装：

    sudo apt-get install ${GAME_PACKAGES[*]}"
      start_en="In a terminal, go to this folder and run ./velmora
The game needs OpenGL, X and fontconfig; on Debian or Ubuntu this installs them:

    sudo apt-get install ${GAME_PACKAGES[*]}"
      data_zh="~/.local/share/Velmora；若设置了 XDG_DATA_HOME，则为 \$XDG_DATA_HOME/Velmora"
      data_en="~/.local/share/Velmora, or \$XDG_DATA_HOME/Velmora where XDG_DATA_HOME is set"
      ;;
  esac

  cat >"$folder/README.txt" <<EOF
Velmora ($system, $runtime)

Velmora 是一款单人回合制策略游戏，使用简体中文。招募农夫、铁匠、医生、法师和勇士，为他们配备装备，
带领他们在 3 × 6 的格子上打完一场又一场战斗，同时应对饥饿、疲劳、疾病和天气。只用鼠标即可游玩。
此文件夹包含运行游戏所需的一切，无需另外安装 .NET。

== 开始游戏

$start_zh

== 存档和日志

游戏把存档、设置和日志放在这个文件夹中：

$(sed 's/^/    /' <<<"$data_zh")

存档在其中的 game/saves 里，日志是 velmora.log。

== 许可

licences/ 中是此文件夹里的运行时、库和字体所要求的许可和声明；licences/libraries.txt 列出每个文件的来源，
以及与之相关的声明。游戏自身的代码和内容（字体除外）不以任何许可发布，保留所有权利（licences/Velmora.txt）。

----

Velmora is a single-player, turn-based strategy game, in simplified Chinese. Hire farmers, smiths, doctors, mages and
champions, equip them, and lead them through a campaign of fights on a 3 × 6 grid, under hunger, fatigue, disease and
weather. It plays with a mouse alone. This folder holds all that the game needs: .NET need not be installed.

== Starting the game

$start_en

== Saves and the log

The game keeps its saves, its settings and its log in this folder:

$(sed 's/^/    /' <<<"$data_en")

The saves are in game/saves there, and the log is velmora.log.

== Licences

licences/ holds the licences and notices that the runtime, the libraries and the font in this folder require, and
licences/libraries.txt names where each file of the folder comes from, with the notices that go with it. The game's own
code and content, all but its font, are under no licence: all rights are reserved (licences/Velmora.txt).
EOF
}
