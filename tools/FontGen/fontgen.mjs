// Subsets the bundled script fonts to the characters the game's texts use, plus a base of common
// characters so translations written later mostly fit without running this again.
import { readFileSync, writeFileSync, readdirSync, existsSync, statSync } from 'node:fs';
import { join, dirname, resolve } from 'node:path';
import { fileURLToPath } from 'node:url';
import { createRequire } from 'node:module';
import subsetFont from 'subset-font';

const here = dirname(fileURLToPath(import.meta.url));
const require = createRequire(import.meta.url);

const HELP = `FontGen: writes the subset script fonts into Assets/Fonts/.

usage: node fontgen.mjs [--assets DIR] [--only NAME[,NAME]] [--list] [--help]

  --assets DIR   the game's Assets folder (default: ../../Assets beside this tool)
  --only NAMES   write only these fonts (arabic, sc, tc, jp, kr)
  --list         print how many characters each font would keep, write nothing
  --help         this text

Each font keeps ASCII and common punctuation, its script's base list (see README.md) and every
character of the texts under Assets/Strings/<code>/ and Assets/Common/Strings/<code>/ of the
languages it draws. Run it again after adding or changing translations.`;

const args = process.argv.slice(2);
if (args.includes('--help') || args.includes('-h')) {
  console.log(HELP);
  process.exit(0);
}
const opt = (name) => {
  const i = args.indexOf(name);
  return i >= 0 ? args[i + 1] : undefined;
};
const assets = resolve(opt('--assets') ?? join(here, '..', '..', 'Assets'));
const only = opt('--only')?.split(',');
const listOnly = args.includes('--list');

const range = (from, to) => Array.from({ length: to - from + 1 }, (_, i) => from + i);

// Every character a legacy two-byte national encoding defines in the given lead and trail byte ranges:
// the first levels of these standards are the characters in everyday use.
function decodeTable(encoding, leads, trails) {
  const decoder = new TextDecoder(encoding);
  const out = [];
  for (const lead of leads) for (const trail of trails) {
    const ch = decoder.decode(new Uint8Array([lead, trail]));
    const cp = ch.codePointAt(0);
    if (ch.length === 1 && cp !== 0xfffd && cp > 0x2e80) out.push(cp);
  }
  return out;
}

const common = [
  ...range(0x20, 0x7e),
  0xa0, 0xa9, 0xae, 0xb0, 0xb7, 0xd7,
  ...range(0x2010, 0x2027), ...range(0x2030, 0x203a), 0x20ac, ...range(0x2190, 0x2193), 0x221e,
];
const cjkPunctuation = [...range(0x3000, 0x303f), ...range(0xff01, 0xff5e), ...range(0xff61, 0xff65), 0x30fb, 0x30fc];

// The languages' own names and system-language wordings: the language dialog shows them all, each in its own script.
const ownNames = 'اللغة العربية لغة النظام 日本語 システム言語 한국어 시스템 언어 简体中文 系统语言 繁體中文 系統語言';

const fonts = [
  {
    name: 'arabic', pkg: '@expo-google-fonts/noto-sans-arabic', file: '400Regular/NotoSansArabic_400Regular.ttf',
    out: 'NotoSansArabic-Regular.ttf', languages: ['ar'],
    // The whole Arabic block and both presentation-form blocks: the shaper draws through the latter.
    base: [...range(0x0600, 0x06ff), ...range(0xfb50, 0xfdff), ...range(0xfe70, 0xfeff), 0x200c, 0x200d, 0x200e, 0x200f],
  },
  {
    name: 'sc', pkg: '@expo-google-fonts/noto-sans-sc', file: '400Regular/NotoSansSC_400Regular.ttf',
    out: 'NotoSansSC-Regular.ttf', languages: ['zh'],
    // GB 2312 level 1: the 3,755 hanzi of everyday Simplified Chinese.
    base: [...cjkPunctuation, ...decodeTable('gbk', range(0xb0, 0xd7), range(0xa1, 0xfe))],
  },
  {
    name: 'tc', pkg: '@expo-google-fonts/noto-sans-tc', file: '400Regular/NotoSansTC_400Regular.ttf',
    out: 'NotoSansTC-Regular.ttf', languages: ['zh-tr'],
    // Big5 level 1: the 5,401 characters of everyday Traditional Chinese.
    base: [...cjkPunctuation, ...decodeTable('big5', range(0xa4, 0xc6), [...range(0x40, 0x7e), ...range(0xa1, 0xfe)])],
  },
  {
    name: 'jp', pkg: '@expo-google-fonts/noto-sans-jp', file: '400Regular/NotoSansJP_400Regular.ttf',
    out: 'NotoSansJP-Regular.ttf', languages: ['ja'],
    // Kana and JIS X 0208 level 1 kanji (which hold nearly all the jōyō kanji).
    base: [...cjkPunctuation, ...range(0x3041, 0x309f), ...range(0x30a0, 0x30ff), ...range(0x31f0, 0x31ff),
      ...decodeTable('shift_jis', range(0x88, 0x98), [...range(0x40, 0x7e), ...range(0x80, 0xfc)])],
  },
  {
    name: 'kr', pkg: '@expo-google-fonts/noto-sans-kr', file: '400Regular/NotoSansKR_400Regular.ttf',
    out: 'NotoSansKR-Regular.ttf', languages: ['ko'],
    // KS X 1001's 2,350 Hangul syllables in common use, and the compatibility jamo.
    base: [...cjkPunctuation, ...range(0x3131, 0x318e), ...decodeTable('euc-kr', range(0xb0, 0xc8), range(0xa1, 0xfe))],
  },
];

function textsOf(code) {
  let text = '';
  for (const root of [join(assets, 'Strings', code), join(assets, 'Common', 'Strings', code)]) {
    if (!existsSync(root)) continue;
    const walk = (dir) => {
      for (const entry of readdirSync(dir)) {
        const path = join(dir, entry);
        if (statSync(path).isDirectory()) walk(path);
        else if (/\.(xml|txt)$/i.test(entry)) text += readFileSync(path, 'utf8');
      }
    };
    walk(root);
  }
  return text;
}

let failed = false;
for (const font of fonts) {
  if (only && !only.includes(font.name)) continue;
  const chars = new Set([...common, ...font.base]);
  let fromTexts = 0;
  for (const code of font.languages) {
    for (const ch of textsOf(code)) if (ch.codePointAt(0) >= 0x20 && !chars.has(ch.codePointAt(0))) { chars.add(ch.codePointAt(0)); fromTexts++; }
  }
  for (const ch of ownNames) chars.add(ch.codePointAt(0));
  const text = String.fromCodePoint(...chars);
  if (listOnly) {
    console.log(`${font.out}: ${chars.size} characters (${fromTexts} from the texts beyond the base)`);
    continue;
  }
  const source = readFileSync(require.resolve(`${font.pkg}/${font.file}`));
  try {
    const subset = await subsetFont(source, text, { targetFormat: 'truetype' });
    writeFileSync(join(assets, 'Fonts', font.out), subset);
    console.log(`${font.out}: ${chars.size} characters, ${(subset.length / 1024).toFixed(0)} KiB`);
  } catch (e) {
    console.error(`${font.out}: ${e.message}`);
    failed = true;
  }
}
process.exit(failed ? 1 : 0);
