-- Labels in many writing systems, with emoji and markup; a scrolling list; the client's own dialogs.
local Panel = require("Shell/Panel")

local Text = {}

local PADDING, TOP, GAP, HEIGHT, EMOJI_HEIGHT, LIST_HEIGHT, DIALOGS_HEIGHT = 28, 72, 24, 900, 500, 232, 240

local LANGUAGES = {
    { "Latin", "Die Flotte erreicht den Nebel. Ça va, señor?" },
    { "Cyrillic", "Флот приближается к туманности." },
    { "Thai", "กองยานกำลังเข้าใกล้เนบิวลาที่นี่" },
    { "Chinese", "舰队正在接近星云。" },
    { "Korean", "함대가 성운에 접근하고 있습니다." },
    { "More", "ქართული  ·  ኢትዮጵያ  ·  Հայերեն  ·  ភាសាខ្មែរ" },
    { "Arabic", "الأسطول يقترب من السديم.", rightToLeft = true },
    { "Named", "[FFC869]أحمد[-] انضم إلى [b]التحالف[/b].", rightToLeft = true },
    { "Persian", "ناوگان به سحابی نزدیک می‌شود.", rightToLeft = true },
    { "Hebrew", "ה-commander. יצא ב-(UTC+2) 09:15 עם 87.5%", rightToLeft = true, wrap = true },
    { "Mixed", "وصلت 12 سفينة إلى Vega (القطاع 7) 🚀 ومعها 45 مركبة من Altair و Deneb بعد رحلة طويلة",
        rightToLeft = true, wrap = true },
}

local EMOJI = {
    { "Single", "🚀 🪐 🛰 🌌 👾 ⭐ 🔭" },
    { "Joined", "👩‍🚀 🏃🏽‍♀️ 🧑🏿‍🦯 👩🏻‍❤️‍👩🏽 1️⃣ #️⃣ *️⃣" },
    { "In words", "🚀 The fleet leaves Vega for Altair with 👩🏽‍🚀 and 🧑🏿‍🦯 aboard", size = 28, wrap = true },
    -- Last, so that its second line has the room below the row.
    { "Wrapped", "🇯🇵🇧🇷🇫🇮👨‍👩‍👧‍👦🇰🇷🏴\u{E0067}\u{E0062}\u{E0073}\u{E0063}\u{E0074}\u{E007F}👩‍👩‍👧🇺🇦🇮🇳👨‍👨‍👦‍👦🇨🇦🇲🇽👩‍👧‍👦🇳🇴",
        wrap = true },
}

-- Where lines end: at tab stops and every kind of line end, never inside a character, not at a no-break space, not
-- before a closing mark or after an opening one, and, cut off, behind a word.
local BREAKS = {
    { "Tabs", "Vega\tA0\t25 ly\u{2028}Altair\tA7\t17 ly" },
    { "Clusters", "क्षेत्र में ក្រុមការងារ\u{200B}និង\u{200B}កងនាវា", width = 186 },
    { "No-break", "天狼星站报告：第\u{A0}7\u{A0}舰队已到达。", width = 216 },
    { "Marks", "舰长说：「星云真美」，大家都同意。", width = 216 },
    { "Cut off", "The fleet leaves Vega for Altair and Deneb, then goes on past Rigel", lines = 2 },
}

local MARKUP = "[b]Bold[/b], [u]underlined[/u], [FFC869]gold with [7FD4FF]blue[-] inside[-], H[sub]2[/sub]O and "
    .. "10[sup]9[/sup] km. Long text wraps, and a [url=https://example.com][7FD4FF][u]link[/u][-][/url] opens in the browser."

local SYSTEMS = { "Vega", "Altair", "Deneb", "Rigel", "Sirius", "Mira", "Capella", "Antares", "Lyra", "Castor" }
local BODIES = { "🪐", "🌍", "🌕", "🌞", "🌠", "🛸", "🛰" }

local function addCard(parent, title, width, height)
    local card = parent:AddSprite("panel", width, height)
    card.name = title
    card:AddLabel("[b]" .. title .. "[/b]", 30):Place(Anchor.TopLeft, PADDING, -PADDING + 6).color = Panel.Accent
    return card
end

local function addSamples(card, samples, rowHeight, fontSize)
    local width = card.width - 2 * PADDING
    local rows = card:AddGrid(width, rowHeight):Place(Anchor.Top, 0, -TOP)
    for _, sample in ipairs(samples) do
        local row = rows:AddGroup(width, rowHeight)
        row:AddLabel(sample[1], 22):Place(Anchor.Left).color = Panel.Muted
        local label = row:AddLabel(sample[2], sample.size or fontSize)
        label.supportEmoji, label.isArabic = true, sample.rightToLeft == true
        if sample.wrap then label:Wrap(width - 116) end
        if sample.rightToLeft then label:Place(Anchor.Right) else label:Place(Anchor.Left, 116) end
    end
end

local function addMarkup(card)
    local width = card.width - 2 * PADDING
    card:AddLabel(MARKUP, 28):Wrap(width):Place(Anchor.TopLeft, PADDING, -TOP - 6).interactive = true
    for row, overflow in ipairs({ "ShrinkContent", "ClampContent" }) do
        local box = card:AddSprite("track", width, 56):Place(Anchor.Bottom, 0, PADDING + (2 - row) * 68)
        local label = box:AddLabel("Text that is too long for its box shrinks, or is cut off", 28):Stretch(Axes.Both, 16)
        label.overflow, label.maxLineCount, label.overflowEllipsis = TextOverflow[overflow], 1, true
    end
end

local function addBreaks(card)
    local width = card.width - 2 * PADDING
    local rows = card:AddGrid(width, 60):Place(Anchor.Top, 0, -TOP + 6)
    for _, sample in ipairs(BREAKS) do
        local row = rows:AddGroup(width, 60)
        row:AddLabel(sample[1], 22):Place(Anchor.Left).color = Panel.Muted
        local label = row:AddLabel(sample[2], 22)
        if sample.lines then
            label.overflow, label.maxLineCount, label.overflowEllipsis = TextOverflow.ClampContent, sample.lines, true
            label.width, label.height = width - 104, 58
        else
            label:Wrap(sample.width or width - 104)
        end
        label:Place(Anchor.Left, 104)
    end
end

local function addList(card)
    local width = card.width - 2 * PADDING
    local list = card:AddScrollView(width, card.height - TOP - PADDING, 64):Place(Anchor.Top, 0, -TOP)
    for index = 1, 60 do
        local row = list.content:AddSprite("rounded", width, 56)
        row.color = Color(0.1, 0.17, 0.3, 0.8)
        local name = ("%s  %s %d"):format(BODIES[index % #BODIES + 1], SYSTEMS[index % #SYSTEMS + 1], index)
        row:AddLabel(name, 26):Place(Anchor.Left, 16).supportEmoji = true
        row:AddLabel(("%.1f ly"):format(index * 3.7), 22):Place(Anchor.Right, -16).color = Panel.Muted
    end
end

function Text:Enter(stage)
    local sky = stage:Object("Sky"):AddComponent(Camera)
    sky.skybox = Material(Shader.Find("Skybox/Stars"))

    local page = stage.screen:AddGroup(1872, HEIGHT):Place(Anchor.Center, 0, -6)
    addSamples(addCard(page, "Languages", 800, HEIGHT):Place(Anchor.TopLeft), LANGUAGES, 74, 28)
    addSamples(addCard(page, "Emoji", 576, EMOJI_HEIGHT):Place(Anchor.TopLeft, 800 + GAP), EMOJI, 98, 40)
    addMarkup(addCard(page, "Markup", 576, HEIGHT - EMOJI_HEIGHT - GAP):Place(Anchor.BottomLeft, 800 + GAP))
    addList(addCard(page, "Scrolling list", 448, LIST_HEIGHT):Place(Anchor.TopRight))
    local breaksHeight = HEIGHT - LIST_HEIGHT - DIALOGS_HEIGHT - 2 * GAP
    addBreaks(addCard(page, "Line breaks", 448, breaksHeight):Place(Anchor.TopRight, 0, -LIST_HEIGHT - GAP))

    local dialogs = addCard(page, "Dialogs", 448, DIALOGS_HEIGHT):Place(Anchor.BottomRight)
    stage:Spawn("TextDialogs.prefab", dialogs):GetComponent(WidgetBase):Place(Anchor.Bottom, 0, PADDING)
    stage:Hint("Drag or wheel the list, tap the link, stack some boxes")
end

return Text
