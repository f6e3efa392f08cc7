// Writes one face SVG per seed named in art-map.tsv ("face" rows) into obj/faces/, for ArtGen to frame.
// The seed (the character's name, or a variant of it picked for a look) is shared by every picture of one character.
import { createAvatar } from '@dicebear/core';
import * as lorelei from '@dicebear/lorelei';
import { readFileSync, writeFileSync, mkdirSync } from 'node:fs';

const rows = readFileSync(new URL('./art-map.tsv', import.meta.url), 'utf8').split('\n')
  .filter(l => l && !l.startsWith('#')).map(l => l.split('\t'));
const seeds = [...new Set(rows.filter(r => r[1] === 'face').map(r => r[2]))].sort();
mkdirSync(new URL('./obj/faces/', import.meta.url), { recursive: true });
for (const seed of seeds) {
  // Warm skin tones and natural hair; the style's own default is an uncoloured line drawing.
  const svg = createAvatar(lorelei, {
    seed, size: 256,
    skinColor: ['f2d3b1', 'ecad80', 'd08b5b', 'ae5d29', '694d3d'],
    hairColor: ['2c1b18', '4a312c', '724133', 'a55728', 'b58143', 'd6b370', 'c93305', 'e8e1e1'],
  }).toString();
  writeFileSync(new URL(`./obj/faces/${seed}.svg`, import.meta.url), svg);
}
console.log(`${seeds.length} faces`);
