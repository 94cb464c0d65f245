# shellcheck shell=bash
# Gives a published folder, in its licences/, the notices that its files require: those kept in the repository's
# licences/, those that the packages carry, and libraries.txt, which names where each file of the folder comes from and
# which notices go with it; scripts/check-licences.sh then names any file that it leaves out. Sourced by publish.sh, from
# the top of the repository.

# The general texts of licences, which hold no copyright of their own.
readonly LICENCE_TEXTS=" Apache-2.0.txt MIT.txt MS-PL.txt "

# The notices in licences/ that a package needs beyond those that it carries. They were read from the sources of the
# version named: publishing another fails until its sources have been read again and this says what that version needs.
kept_notices() {
  local package=$1 version=$2 read notices
  case $package in
    ExCSS) read=4.3.1 notices="ExCSS.txt" ;;
    ExtendedNumerics.BigDecimal) read=3003.2.0.161 notices="ExtendedNumerics.BigDecimal.txt" ;;
    ppy.SDL3-CS) read=2026.629.0 notices="MIT.txt SDL.txt HIDAPI.txt HIDAPI-BSD.txt" ;;
    SharpCompress)
      read=0.50.8
      notices="SharpCompress.txt SharpCompress-jzlib.txt SharpCompress-DotNetZip.txt MS-PL.txt SharpCompress-UnRAR.txt"
      notices+=" SharpCompress-junrar.txt SharpCompress-BZip2.txt SharpCompress-ADC.txt SharpCompress-Adler32.txt"
      notices+=" Apache-2.0.txt"
      ;;
    SkiaSharp.NativeAssets.*) read=4.155.0 notices="wuffs.txt Apache-2.0.txt" ;;
    Topten.RichTextKit) read=0.4.167 notices="Topten.RichTextKit.txt Apache-2.0.txt" ;;
    *) return 0 ;;
  esac
  if [[ $version != "$read" ]]; then
    echo "The notices of $package were read for its version $read, and this folder has $version: read its sources" \
      "again, and say in scripts/licences.sh which notices it needs." >&2
    return 1
  fi
  echo "$notices"
}

# The files beside its licence and notices in which a package gives notices too.
carried_notices() {
  case $1 in
    SharpCompress) echo README.md ;;
  esac
}

# What the files of a package in the folder hold that its description does not say.
about_package() {
  local folder=$1 package=$2 file
  shift 2
  case $package in
    Microsoft.NETCore.App.Runtime.*) echo "The .NET runtime and its class libraries." ;;
    ppy.SDL3-CS)
      for file; do
        [[ $file != SDL3-CS.dll ]] || continue
        echo "$file is SDL ($(LC_ALL=C grep -a -o 'SDL-[0-9][0-9.]*-[0-9a-f]\{7,\}' "$folder/$file" | sed -n 1p))," \
          "under the zlib licence that SDL.txt gives. It has HIDAPI compiled in, which is used here under the" \
          "BSD-style licence of HIDAPI-BSD.txt, one of the three that HIDAPI.txt offers. SDL3-CS.dll is ppy's binding" \
          "to SDL."
      done
      ;;
    SharpCompress)
      echo "Parts of its code come from jzlib, DotNetZip, UnRAR, junrar, Apache Ant (BZip2), Claunia.com (ADC) and" \
        "Six Labors (Adler32), whose notices are named below. Its README names its other sources, and gives the" \
        "licence of the code of The Legion of the Bouncy Castle."
      ;;
    SkiaSharp.NativeAssets.*)
      echo "Its native library is Skia. It has wuffs compiled in, Skia's GIF decoder, which the package's notices do" \
        "not name: wuffs.txt gives its notice, and Apache-2.0.txt its licence."
      ;;
  esac
}

# The text of one element of a package's description.
field() {
  sed -n "s|.*<$1\( [^>]*\)\{0,1\}>\([^<]*\)<.*|\2|p" "$2"/*.nuspec |
    sed "s/&lt;/</g; s/&gt;/>/g; s/&quot;/\"/g; s/&apos;/'/g; s/&amp;/\&/g"
}

# The copyright lines of the named notices in the folder of notices $1, in UTF-8.
copyright_lines() {
  local notices=$1 notice line
  shift
  for notice; do
    [[ $LICENCE_TEXTS != *" $notice "* ]] || continue
    { LC_ALL=C grep -a -E $'^[[:space:]]*Copyright[[:space:]]+(\\([cC]\\)|\xc2\xa9|\xa9|[0-9])' "$notices/$notice" || true; } |
      tr -d '\r' | while IFS= read -r line; do
      # A text that is not UTF-8 is in ISO-8859-1.
      if iconv -f UTF-8 -t UTF-8 <<<"$line" >/dev/null 2>&1; then
        echo "$line"
      else
        iconv -f ISO-8859-1 -t UTF-8 <<<"$line"
      fi
    done
  done | sed 's/^[[:space:]]*//' | awk '!seen[$0]++'
}

# Copies into the folder of notices $1 the notices that the package $2 carries in its folder $3, and prints their names.
copy_carried_notices() {
  local notices=$1 package=$2 source=$3 notice name
  {
    find "$source" -maxdepth 1 -type f \( -iname 'licen[cs]e*' -o -iname '*notice*' \)
    for name in $(carried_notices "$package"); do echo "$source/$name"; done
  } | LC_ALL=C sort | while IFS= read -r notice; do
    name=$package-${notice##*/}
    cp "$notice" "$notices/$name"
    echo "$name"
  done
}

# Prints the part of libraries.txt for one source: its heading, what it is, lines such as its licence, the names of its
# notices in licences/ (separated by spaces or lines), and its files, one to a line. scripts/check-licences.sh reads the
# notices and the files.
write_part() {
  local heading=$1 about=$2 details=$3 notices=$4 files=$5
  echo
  echo "== $heading"
  [[ -z $about ]] || fold -s -w 120 <<<"$about" | sed 's/ *$//'
  [[ -z $details ]] || echo "$details"
  notices=$(tr -s ' \n' '\n\n' <<<"$notices" | awk 'NF && !seen[$0]++' | paste -s -d ',' - | sed 's/,/, /g')
  [[ -z $notices ]] || echo "Notices: $notices"
  echo "Files:"
  awk NF <<<"$files" | LC_ALL=C sort | sed 's/^/    /'
}

# Writes the licences/ of the published folder $1, made for the runtime $2, and fails, naming the file, when a file of
# the folder is not accounted for.
collect_licences() {
  local folder=$1 runtime=$2
  local target=$folder/licences
  local packages library type file key id version source runtime_version="" licence kept notices details line
  local -A origin=() files=()
  packages=$(dotnet nuget locals global-packages --list | sed 's/^[^ ]* //')
  packages=${packages%/}
  rm -rf "$target"
  cp -r licences "$target"

  # The libraries that the .NET SDK lists, with the package or project that each comes from.
  while IFS=$'\t' read -r library type file; do
    [[ -e $folder/$file && -z ${origin[$file]-} ]] || continue
    case $type in
      project | reference) key=velmora ;;
      runtimepack) key=${library#runtimepack.} runtime_version=${library#*/} ;;
      package) key=$library ;;
      *) continue ;;
    esac
    origin[$file]=$key
  done < <(jq -r '.libraries as $libraries | .targets[] | to_entries[] | .key as $library
    | (((.value.runtime // {}) + (.value.native // {}) | keys[] | split("/") | last),
       ((.value.resources // {}) | to_entries[] | "\(.value.locale)/\(.key | split("/") | last)"))
    | [$library, $libraries[$library].type, .] | @tsv' "$folder/velmora.deps.json")

  # The files that the SDK makes, and the content.
  # Outside Windows the app host is started by the script that bears the game's name.
  local apphost=velmora.bin
  [[ $runtime != win-* ]] || apphost=velmora.exe
  while IFS= read -r -d '' file; do
    file=${file#"$folder"/}
    [[ -z ${origin[$file]-} ]] || continue
    case $file in
      "$apphost") key=apphost ;;
      velmora | velmora.deps.json | velmora.runtimeconfig.json) key=velmora ;;
      velmora.r2r.dll) key=compiled ;;
      content/fonts/wenquanyi-micro-hei.ttf) key=font ;;
      content/*.yaml | content/*.svg | content/*.skp | content/*.sksl) key=velmora ;;
      *) continue ;;
    esac
    origin[$file]=$key
  done < <(find "$folder" -path "$target" -prune -o ! -type d -print0)
  for file in "${!origin[@]}"; do
    files[${origin[$file]}]+=$file$'\n'
  done

  local runtime_pack=Microsoft.NETCore.App.Runtime.$runtime runtime_notices="" host_notices
  [[ -z $runtime_version ]] ||
    runtime_notices=$(copy_carried_notices "$target" "$runtime_pack" "$packages/${runtime_pack,,}/$runtime_version")
  {
    echo "Velmora for $runtime: where each file of this folder comes from, and the notices in licences/ that go with it."

    [[ -z ${files[velmora]-} ]] || write_part "Velmora" "The game's own work: its program and libraries, the script\
 that starts it, the files in which the .NET SDK describes them, and its content but the font." \
      "Licence: none; all rights reserved" "Velmora.txt" "${files[velmora]}"

    [[ -z ${files[font]-} ]] || write_part "WenQuanYi Micro Hei 0.2.0-beta, a font, changed" "A copy of the font, cut\
 down to the characters that the game uses: WenQuanYi-Micro-Hei-changes.txt says what was changed, and from what. Its\
 README gives its copyright and two licences to choose from: it is used here under Apache-2.0. Some of its punctuation\
 comes from Ume-Font, whose notice Ume-Font.txt and Ume-Font-copyright.txt give." "Licence: Apache-2.0" \
      "WenQuanYi-Micro-Hei-changes.txt WenQuanYi-Micro-Hei-README.txt WenQuanYi-Micro-Hei.txt Apache-2.0.txt
       Ume-Font.txt Ume-Font-copyright.txt" "${files[font]}"

    if [[ -n ${files[apphost]-} ]]; then
      source=$packages/microsoft.netcore.app.host.$runtime/$runtime_version
      host_notices=$runtime_notices
      [[ ! -d $source ]] || host_notices=$(copy_carried_notices "$target" "Microsoft.NETCore.App.Host.$runtime" "$source")
      write_part "Microsoft.NETCore.App.Host.$runtime $runtime_version, the .NET app host" "The program that starts\
 the game, which the .NET SDK copied for it. It is built from the same sources as the .NET runtime." \
        "Licence: MIT" "$host_notices" "${files[apphost]}"
    fi

    if [[ -n ${files[compiled]-} ]]; then
      local compiler=crossgen2 crossgen=Microsoft.NETCore.App.Crossgen2.$(host_runtime)
      [[ ! -d $packages/${crossgen,,}/$runtime_version ]] || compiler+=", from $crossgen $runtime_version"
      write_part "Compiled code" "The code of the managed libraries of this folder, the runtime's, the packages' and\
 the game's, compiled ahead of time into one image by $compiler. The notices of those libraries go with it." "" "" \
        "${files[compiled]}"
    fi

    for key in $(printf '%s\n' "${!files[@]}" | grep / | LC_ALL=C sort -f -t / -k 1,1); do
      id=${key%/*} version=${key#*/} source=$packages/${key,,}
      if [[ $id == "$runtime_pack" ]]; then
        notices=$runtime_notices
      else
        notices=$(copy_carried_notices "$target" "$id" "$source")
      fi
      licence=$(field license "$source")
      kept=$(kept_notices "$id" "$version") || return 1
      # A package with no licence text of its own, and none kept for it, has the general text of its licence.
      if [[ -z $kept ]] && ! grep -q -i -e '-licen[cs]e' <<<"$notices"; then
        if [[ ! -f $target/$licence.txt ]]; then
          echo "$id has the licence $licence, of which licences/ holds no text." >&2
          return 1
        fi
        kept=$licence.txt
      fi
      details="Licence: $licence"$'\n'"Authors: $(field authors "$source")"
      # The package's description may give a copyright, and the notices kept for it give theirs.
      # shellcheck disable=SC2086 # The names of notices are words.
      while IFS= read -r line; do
        [[ $line == Copyright* ]] || line="Copyright: $line"
        details+=$'\n'$line
      done < <({ field copyright "$source"; copyright_lines "$target" $kept; } | awk 'NF && !seen[$0]++')
      # shellcheck disable=SC2046 # The files have no spaces.
      write_part "$id $version, a NuGet package" "$(about_package "$folder" "$id" $(sort <<<"${files[$key]}"))" \
        "$details" "$notices $kept" "${files[$key]}"
    done
  } >"$target/libraries.txt"
  scripts/check-licences.sh "$folder"
}
