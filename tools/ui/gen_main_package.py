import json
C = "#4a3a22"
def text(name, pos, size, fs, color=C, bold=False, align="left", **kw):
    d = {"kind":"text","name":name,"pos":pos,"size":size,"fontSize":fs,"color":color,"align":align,"valign":"middle","singleLine":True,"autoSize":"shrink"}
    if bold: d["bold"]=True
    d.update(kw); return d
def frame_children(w, h, close_label=False):
    ch = [
      {"kind":"rect","name":"closeArea","pos":[-2000,-2000],"size":[w+4000,h+4000],"color":"#000000a0"},
      {"kind":"image","name":"bg","item":"ui://common/panel","size":[w,h]},
      {"kind":"image","name":"header","item":"ui://common/panelHeader","pos":[20,20],"size":[w-40,100]},
      text("title",[90,20],[w-180,100],46,"#ffffff",True,"center",outline=2,outlineColor="#00000055"),
    ]
    if not close_label:
        ch.append({"component":"ui://common/CloseButton","name":"closeButton","pos":[w-72,-16]})
    return ch
def trans():
    return [
      {"name":"open0","items":[{"type":"scale","time":0,"duration":0.25,"from":0.85,"to":1,"ease":"QuartOut"},{"type":"alpha","time":0,"duration":0.2,"from":0,"to":1,"ease":"Linear"}]},
      {"name":"close0","items":[{"type":"scale","time":0,"duration":0.15,"to":0.85,"ease":"QuadIn"},{"type":"alpha","time":0,"duration":0.15,"to":0,"ease":"Linear"}]},
    ]
import re
_t=re.sub(r'^\s*//.*$','',open('/work/wt-menus/assets/ui/main/package.json').read(),flags=re.M)
_d=json.loads(_t)
items=_d['items']; comps=_d['components']
for n in ["toggle_on","toggle_off","select_frame"]:
    items[n.replace("_o","O").replace("_f","F")] = {"file": n+".png"} if n!="select_frame" else {"file":n+".png","grid":[30,30,30,30]}
items["progressTrack"]={"file":"progress_track.png","grid":[16,0,16,0]}
items["progressFill"]={"file":"progress_fill.png","grid":[16,0,16,0]}
for i in "calendar new restart puzzle gift stats guide home sound check trophy".split():
    items["icon_"+i]={"file":"icon_"+i+".png"}

comps["Toggle"] = {"kind":"button","mode":"check","size":[120,64],
  "controllers":[{"name":"button","pages":["up","down","selected","selectedDown"]}],
  "children":[
    {"kind":"image","name":"off","item":"toggleOff","size":[120,64],"gears":[{"type":"visible","controller":"button","pages":["up","down"]}]},
    {"kind":"image","name":"on","item":"toggleOn","size":[120,64],"gears":[{"type":"visible","controller":"button","pages":["selected","selectedDown"]}]}]}
comps["ValueButton"] = {"kind":"button","size":[220,64],
  "controllers":[{"name":"button","pages":["up","down"]}],
  "children":[
    {"kind":"image","name":"bg","item":"ui://common/btnBlue","size":[220,64],"gears":[{"type":"visible","controller":"button","pages":["up"]}]},
    {"kind":"image","name":"bgDown","item":"ui://common/btnBlueDown","size":[220,64],"gears":[{"type":"visible","controller":"button","pages":["down"]}]},
    text("title",[14,0],[192,58],30,"#ffffff",True,"center",gears=[{"type":"xy","controller":"button","values":{"down":[14,3]}}])]}

# ---- settings ----
W,H = 660,1180
content = []
rows = [("sound","_SoundBtn"),("autoHint","_OpenBtn"),("universal","_OpenUniversalBtn"),("autoComplete","_AutoComBtn"),
        ("autoShrink","_AutoShrinkBtn"),("leftHand","_LeftBtn"),("drawThree","_3ModelBtn"),("language","languageBtn"),("scoreMode","scoreModeBtn")]
y = 136
for label, ctl in rows:
    content.append(text(label+"Label",[44,y],[360 if ctl.endswith("Btn") and not ctl.startswith("_") else 420,72],32))
    if ctl.startswith("_"):
        content.append({"component":"Toggle","name":ctl,"pos":[W-44-120,y+4]})
    else:
        content.append({"component":"ValueButton","name":ctl,"pos":[W-44-220,y+4]})
    if label!="scoreMode":
        content.append({"kind":"rect","name":label+"Line","pos":[40,y+72],"size":[W-80,2],"color":"#8a6a3a22"})
    y += 74
# buttons
by = y + 24
grid = [("statisticsBtn","ButtonBlue",40,by),("guideBtn","ButtonBlue",340,by),
        ("mailBtn","ButtonGreen",40,by+112),("privacyBtn","ButtonGreen",340,by+112),
        ("exitBtn","ButtonRed",190,by+224)]
for n,c,x,yy in grid:
    content.append({"component":"ui://common/"+c,"name":n,"pos":[x,yy]})
print("settings bottom", by+224+100, "panel", H)
comps["SettingWnd"] = {"size":[720,1280],"children":[
   {"kind":"component","name":"frame","pos":[30,50],"size":[W,H],"children":frame_children(W,H)},
   {"kind":"component","name":"content","pos":[30,50],"size":[W,H],"children":content}],
  "transitions":trans()}

# ---- language ----
LW,LH = 600,1100
comps["LanguageItem"] = {"kind":"button","size":[520,76],
  "controllers":[{"name":"button","pages":["up","down","selected","selectedDown"]}],
  "children":[
    {"kind":"image","name":"bg","item":"ui://common/btnGrey","size":[520,72],"alpha":0.35,"gears":[{"type":"visible","controller":"button","pages":["up","down"]}]},
    {"kind":"image","name":"bgOn","item":"ui://common/btnGreen","size":[520,72],"gears":[{"type":"visible","controller":"button","pages":["selected","selectedDown"]}]},
    text("title",[30,0],[400,68],34,C,True,"left",gears=[{"type":"xy","controller":"button","values":{"down":[30,3],"selectedDown":[30,3]}}]),
    {"kind":"image","name":"check","item":"icon_check","pos":[444,4],"size":[60,60],"gears":[{"type":"visible","controller":"button","pages":["selected","selectedDown"]}]}]}
comps["LanguageWnd"] = {"size":[720,1280],"children":[
   {"kind":"component","name":"frame","pos":[60,90],"size":[LW,LH],"children":frame_children(LW,LH)},
   {"kind":"list","name":"list","pos":[100,230],"size":[520,930],"itemResource":"LanguageItem","lineGap":10,"clip":True}],
  "transitions":trans()}

# ---- exit ----
comps["ExitWnd"] = {"size":[720,1280],"children":[
   {"kind":"component","name":"frame","pos":[60,370],"size":[600,540],"children":frame_children(600,540)},
   {"kind":"image","name":"icon","item":"icon_home","pos":[312,510],"size":[96,96],"color":"#c08a3a"},
   {"component":"ui://common/ButtonRed","name":"exitBtn","pos":[220,640]},
   {"component":"ui://common/ButtonGrey","name":"cancelBtn","pos":[220,760]}],
  "transitions":trans()}

# ---- stop ----
comps["StopWnd"] = {"size":[720,1280],"children":[
   {"kind":"component","name":"frame","pos":[60,290],"size":[600,700],"children":frame_children(600,700)},
   {"component":"ui://common/CoinCounter","name":"coinBtn","pos":[245,430]},
   {"kind":"image","name":"coins","item":"ui://common/coin","pos":[300,520],"size":[120,120]},
   {"kind":"text","name":"text","pos":[100,650],"size":[520,100],"fontSize":34,"color":C,"align":"center","valign":"middle","autoSize":"shrink"},
   {"component":"ui://common/ButtonGreen","name":"videoBtn","pos":[220,760]},
   {"component":"ui://common/ButtonGrey","name":"closeBtn","pos":[220,870]},
   {"kind":"text","name":"hint","pos":[60,1010],"size":[600,50],"fontSize":30,"color":"#ffffffdd","align":"center","valign":"middle","singleLine":True,"autoSize":"shrink"}],
  "transitions":trans()}
pkg = {"items":items,"components":comps}
s = json.dumps(pkg, ensure_ascii=False, indent=1)
open('/tmp/gen/main.json','w').write(s)

# ---- main menu ----
def big_button(colour):
    return {"kind":"button","size":[520,112],
      "controllers":[{"name":"button","pages":["up","down"]}],
      "children":[
        {"kind":"image","name":"bg","item":"ui://common/btn"+colour,"size":[520,112],"gears":[{"type":"visible","controller":"button","pages":["up"]}]},
        {"kind":"image","name":"bgDown","item":"ui://common/btn"+colour+"Down","size":[520,112],"gears":[{"type":"visible","controller":"button","pages":["down"]}]},
        {"kind":"loader","name":"icon","pos":[30,12],"size":[80,80],"gears":[{"type":"xy","controller":"button","values":{"down":[30,16]}}]},
        text("title",[124,0],[370,104],42,"#ffffff",True,"left",outline=2,outlineColor="#00000040",gears=[{"type":"xy","controller":"button","values":{"down":[124,4]}}])]}
for c in ["Green","Blue","Orange"]:
    comps["MenuButton"+c] = big_button(c)
comps["MenuTile"] = {"kind":"button","size":[170,196],
  "controllers":[{"name":"button","pages":["up","down"]}],
  "children":[
    {"kind":"image","name":"bg","item":"ui://common/btnBlue","pos":[5,0],"size":[160,140],"gears":[{"type":"visible","controller":"button","pages":["up"]}]},
    {"kind":"image","name":"bgDown","item":"ui://common/btnBlueDown","pos":[5,0],"size":[160,140],"gears":[{"type":"visible","controller":"button","pages":["down"]}]},
    {"kind":"loader","name":"icon","pos":[43,18],"size":[84,84],"gears":[{"type":"xy","controller":"button","values":{"down":[43,22]}}]},
    text("title",[10,92],[150,40],28,"#ffffff",True,"center",outline=2,outlineColor="#00000060"),
    text("caption",[0,144],[170,48],26,C,True,"center")]}
comps["TitleItem"] = {"kind":"button","size":[440,64],
  "controllers":[{"name":"button","pages":["up","down","selected","selectedDown"]}],
  "children":[
    {"kind":"image","name":"bgOn","item":"ui://common/btnOrange","size":[440,60],"gears":[{"type":"visible","controller":"button","pages":["selected","selectedDown"]}]},
    {"kind":"rect","name":"line","pos":[20,62],"size":[400,2],"color":"#8a6a3a22"},
    text("title",[20,0],[400,60],32,C,True,"center")]}
comps["TitlePanel"] = {"size":[720,1280],
  "controllers":[{"name":"state","pages":["closed","open"],"selected":0}],
  "children":[
    {"kind":"rect","name":"bg","size":[720,1280],"color":"#00000088","gears":[{"type":"visible","controller":"state","pages":["open"]}]},
    {"kind":"image","name":"box","item":"ui://common/panel","pos":[120,300],"size":[480,640],"gears":[{"type":"visible","controller":"state","pages":["open"]}]},
    {"kind":"image","name":"boxHeader","item":"ui://common/panelHeader","pos":[140,318],"size":[440,80],"gears":[{"type":"visible","controller":"state","pages":["open"]}]},
    text("header",[160,318],[400,80],36,"#ffffff",True,"center",gears=[{"type":"visible","controller":"state","pages":["open"]}]),
    {"kind":"list","name":"list","pos":[140,414],"size":[440,500],"itemResource":"TitleItem","lineGap":4,"clip":True,
     "gears":[{"type":"visible","controller":"state","pages":["open"]}]}]}
MW,MH = 640,1060
mframe = frame_children(MW,MH,close_label=True)
mframe.append({"component":"ui://common/ButtonGrey","name":"closeButton","pos":[180,MH-136]})
comps["MainWnd"] = {"size":[720,1280],"children":[
   {"kind":"component","name":"frame","pos":[40,110],"size":[MW,MH],"children":mframe},
   text("levelLabel",[100,260],[520,50],34,C,True,"left"),
   {"kind":"progress","name":"levelBar","pos":[100,316],"size":[520,36],"max":100,"value":0,"titleFormat":"valueAndMax","hitArea":"rect","children":[
      {"kind":"image","name":"track","item":"progressTrack","size":[520,36]},
      {"kind":"image","name":"bar","item":"progressFill","size":[520,36]},
      {"kind":"text","name":"title","size":[520,36],"fontSize":24,"bold":True,"color":"#ffffff","outline":2,"outlineColor":"#00000066","align":"center","valign":"middle","singleLine":True}]},
   {"component":"MenuButtonGreen","name":"challengeBtn","pos":[100,392],"icon":"ui://main/icon_calendar"},
   {"component":"MenuButtonBlue","name":"newGameBtn","pos":[100,524],"icon":"ui://main/icon_new"},
   {"component":"MenuButtonOrange","name":"replayBtn","pos":[100,656],"icon":"ui://main/icon_restart"},
   {"component":"MenuTile","name":"puzzleBtn","pos":[95,800],"icon":"ui://main/icon_puzzle"},
   {"component":"MenuTile","name":"spinBtn","pos":[275,800],"icon":"ui://main/icon_gift"},
   {"component":"MenuTile","name":"moreGamesBtn","pos":[455,800],"icon":"ui://main/icon_trophy"},
   {"component":"TitlePanel","name":"titlePanel","pos":[0,0]}],
  "transitions":trans()}
pkg = {"items":items,"components":comps}
s = json.dumps(pkg, ensure_ascii=False, indent=1)
open('/tmp/gen/main.json','w').write(s)
